using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Road;

namespace Taxi.Host.Tests;

public sealed class GameOverPageTests
{
    // A match with a honk under a standing police car's eyes and the escape from its chase: two fines the wallet
    // paid, one of them no offence of the match (the police car charges it as it gives up). The match's summary,
    // its road count and the sitting's lines count both, and one crash and no second chance read in the singular.
    // A wallet that holds less than a fine pays what it holds: the road counts that, and the fine's line says both.
    [Theory]
    [InlineData(1000, "fine: Horn, 100 coins (wallet 900)", "fine: EscapeFromPolice, 500 coins (wallet 400)", 600)]
    [InlineData(150, "fine: Horn, 100 coins (wallet 50)", "fine: EscapeFromPolice, 500 coins, 50 paid (wallet 0)", 150)]
    [InlineData(60, "fine: Horn, 100 coins, 60 paid (wallet 0)", "fine: EscapeFromPolice, 500 coins, 0 paid (wallet 0)", 60)]
    public void Every_fine_the_wallet_paid_is_counted_alike_in_the_summary_the_road_and_the_sitting(int wallet, string horn, string escape, int paid)
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        m.Host.Main.Coin = wallet;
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
        Assert.Contains("-- " + horn + "\n", said, StringComparison.Ordinal);
        Assert.Contains("-- " + escape + "\n", said, StringComparison.Ordinal);
        Assert.Matches(@"-- summary: [0-9.]+ m, 1 crash, 0 second chances, trips 0, fares 0, fines 2, ", said);
        Assert.Contains($"-- road: fines 2 ({paid} coins), ", said, StringComparison.Ordinal);
        Assert.Matches(@"-- sitting: 1 match, 0 trips, fares 0, fines 2, wallet [0-9]+", said);
        Assert.Contains($"-- road, the sitting's 1 match: fines 2 ({paid} coins), ", said, StringComparison.Ordinal);
    }

    // A sitting that ends inside a match, before its game-over page: the sitting's coins are those the match had
    // earned (three coins of a trail), not nothing.
    [Theory]
    [InlineData(PlayMode.Delivery, @"-- sitting: 1 match, boxes 0 loaded, 0 fallen off, 0 delivered, fines 0, coins 15, wallet [0-9]+")]
    [InlineData(PlayMode.Police, @"-- sitting: 1 match, .*, fines 0, coins 15 \(0 for the scores\), wallet [0-9]+")]
    public void A_match_the_sitting_ends_in_before_its_page_counts_its_coins_in_the_sitting(PlayMode mode, string sitting)
    {
        var rig = new HabitRig();
        var (m, h) = (rig.Match, rig.Habits);
        h.Sitting.Mode = mode;
        h.Sitting.BeginMatch();
        h.RoadNews.BeginMatch();
        h.GameOver.StartFigures();
        int lane = m.Core.MyLineManager!.CurrentLine;
        for (int i = 0; i < 3; i++) m.Lay<Coin>(r => r.CoinDetail, lane, m.Car.Z + 20 + 5 * i);
        m.DriveAt(6);
        m.StepUntil(() => m.Core.MatchCoin == 3 * Coin.Value, 60 * 20, "the trail taken");
        h.Summary.Summarise();
        Assert.Matches(sitting, rig.Said.ToString());
    }
}
