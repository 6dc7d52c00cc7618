using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class GameOverPageTests
{
    // A match with a honk under a standing police car's eyes and the escape from its chase: two fines the wallet
    // paid, one of them no offence of the match (the police car charges it as it gives up). The match's summary,
    // its road count and the sitting's lines count both, and one crash and no second chance read in the singular.
    [Fact]
    public void Every_fine_the_wallet_paid_is_counted_alike_in_the_summary_the_road_and_the_sitting()
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        h.Sitting.BeginMatch();
        h.RoadNews.BeginMatch();
        h.GameOver.StartFigures();
        h.MatchNews.Watch(rig.Core);
        m.StartEngine();
        var police = rig.PoliceAhead(20f, SectionType.NoHorn, 5f);
        void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                m.Step();
                h.RoadNews.Watch(rig.Core, rig.Car);
            }
        }
        Step();
        m.Horn.Press();
        Step();
        m.Horn.Release();
        m.DriveAt(8);
        m.Host.StepUntil(() =>
        {
            h.RoadNews.Watch(rig.Core, rig.Car);
            return !police.Active;
        }, 60 * 40, "the police give up");
        Step();
        Assert.Equal([Abuse.Horn, Abuse.EscapeFromPolice], MulctManager.Instance!.PlayerAbuses.Select(a => a.Type));

        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);
        bool read = false;
        m.Host.StepUntil(() =>
        {
            h.RoadNews.Watch(rig.Core, rig.Car);
            if (m.Core.CurrentGameState == GameState.Quest && m.System.MyQuestDonePanel is not null) h.QuestPages.WalkDonePanel(rig.Core);
            read = h.GameOver.Read(rig.Core);
            return read;
        }, 60 * 30, "the game-over page");
        h.RoadNews.Summarise();
        h.Summary.Summarise();

        string said = rig.Said.ToString();
        Assert.Matches(@"-- summary: [0-9.]+ m, 1 crash, 0 second chances, trips 0, fares 0, fines 2, ", said);
        Assert.Contains("-- road: fines 2 (600 coins), ", said, StringComparison.Ordinal);
        Assert.Matches(@"-- sitting: 1 match, 0 trips, fares 0, fines 2, wallet [0-9]+", said);
        Assert.Contains("-- road, the sitting's 1 match: fines 2 (600 coins), ", said, StringComparison.Ordinal);
    }
}
