/*
 * Checks that an offence takes its fine from the wallet, is recorded and is shown on a banner, and
 * that a second banner waits its turn. Each test builds a `MatchRig` first, because the manager,
 * the wallet and the text tables are reached through single instances that need a running game.
 * Offences are raised directly through `PlayerAbused`, or by honking in a no-horn section. The
 * wallet is checked both through its property and in the store.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Rules;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Road.Rules;

public class MulctManagerTests
{
    /// <summary>
    /// Takes the last row of the offence, so a later duplicate in the table wins; an offence
    /// without a row throws.
    /// </summary>
    private static NecessaryInfo.AbuseInfo Row(Abuse a) => NecessaryInfo.Instance!.TrafficAbused.Last(r => r.Type == a);

    /// <summary>What each offence costs, written out so that a changed tuning table fails the tests.</summary>
    public static readonly IReadOnlyDictionary<Abuse, int> Fines = new Dictionary<Abuse, int>
    {
        [Abuse.Overspeed] = 200,
        [Abuse.Horn] = 100,
        [Abuse.Stop] = 150,
        [Abuse.CrossRoad] = 300,
        [Abuse.EscapeFromPolice] = 500,
    };

    /// <summary>
    /// Makes one test case from each entry of `Fines`, so an offence added there is tested without
    /// further changes.
    /// </summary>
    public static TheoryData<Abuse, int> FineRows()
    {
        var rows = new TheoryData<Abuse, int>();
        foreach (var (offence, fine) in Fines) rows.Add(offence, fine);
        return rows;
    }

    /// <summary>
    /// Sends the Farsi text through the same conversion as the banner's, so the expected and shown
    /// strings can be compared directly.
    /// </summary>
    private static string Shown(string farsi) => PersianLang.Instance!.GetText(farsi);

    [Theory]
    [MemberData(nameof(FineRows))]
    public void Each_offence_takes_its_fine_from_the_wallet_and_the_banner_shows_it(Abuse offence, int fine)
    {
        var m = new MatchRig();
        var fines = MulctManager.Instance!;
        MainManager.Instance!.Coin = 1000;
        fines.PlayerAbused(offence);
        // The fallback of -1 tells a coin count that was not stored from a real one. Overspeed,
        // for example, leaves 1000 - 200 = 800.
        Assert.Equal(1000 - fine, m.Host.Store.GetInt(GameHost.Key("Coin"), -1));
        Assert.Equal(1000 - fine, MainManager.Instance.Coin);
        Assert.Equal(Shown(NecessaryInfo.Instance!.FarsiCoinName) + " " + fine, fines.AbusePriceText!.Value);
        Assert.Equal(fine, fines.PlayerAbuses.Single().Price);
    }

    [Fact]
    public void A_horn_in_a_no_horn_section_is_fined_and_a_second_fine_waits_for_the_banner()
    {
        var m = new MatchRig();
        var fines = MulctManager.Instance!;
        m.StartEngine();
        m.AddSection(SectionType.NoHorn, m.Car.Z - 10, m.Car.Z + 10);
        m.Step();
        int wallet = MainManager.Instance!.Coin;
        m.Tap(m.Horn);
        var horn = Row(Abuse.Horn);
        Assert.Equal(wallet - Fines[Abuse.Horn], MainManager.Instance.Coin);
        Assert.True(fines.Showing);
        Assert.Equal(Shown(horn.FarsiName), fines.AbuseNameText!.Value);
        Assert.Equal(Shown(NecessaryInfo.Instance!.FarsiCoinName) + " " + Fines[Abuse.Horn], fines.AbusePriceText!.Value);

        // The escape fine the police charge comes while the first banner shows: it waits.
        fines.PlayerAbused(Abuse.EscapeFromPolice);
        var escape = Row(Abuse.EscapeFromPolice);
        // The money goes at once although the banner waits. The two fines add up to 600, so this
        // sum holds just while the wallet starts with at least that much, as a fine stops at zero.
        Assert.Equal(wallet - Fines[Abuse.Horn] - Fines[Abuse.EscapeFromPolice], MainManager.Instance.Coin);
        Assert.Single(fines.ShowList);
        Assert.Equal(Shown(horn.FarsiName), fines.AbuseNameText.Value);

        // Timeline: the first banner hides after 3 s, the second shows 2 s later.
        m.StepSeconds(2.9f);
        Assert.True(fines.Showing);
        m.StepSeconds(0.2f);
        Assert.False(fines.Showing);
        m.StepSeconds(1.8f);
        Assert.False(fines.Showing);
        m.StepSeconds(0.2f);
        Assert.True(fines.Showing);
        Assert.Equal(Shown(escape.FarsiName), fines.AbuseNameText.Value);
        Assert.Empty(fines.ShowList);
        Assert.Equal(new[] { Abuse.Horn, Abuse.EscapeFromPolice }, fines.PlayerAbuses.Select(a => a.Type));
    }

    [Fact]
    public void A_fine_larger_than_the_wallet_leaves_it_at_zero_and_a_near_miss_is_never_fined()
    {
        var m = new MatchRig();
        var fines = MulctManager.Instance!;
        m.Core.Mooooiii(true);
        Assert.Empty(fines.PlayerAbuses);
        Assert.False(fines.Showing);
        MainManager.Instance!.Coin = 20;
        var raised = new List<int>();
        // Subscribed after the wallet was set to 20, so the list holds just what the fine raises.
        MainManager.Instance.ChangeCoin += raised.Add;
        fines.PlayerAbused(Abuse.CrossRoad);
        // The store and the event first: the wallet's getter would read a stored negative as 0.
        Assert.Equal(0, m.Host.Store.GetInt(GameHost.Key("Coin"), -1));
        // A single event carrying 0: the 300 fine on 20 coins must not announce -280 on the way.
        Assert.Equal(new[] { 0 }, raised);
        Assert.Equal(0, MainManager.Instance.Coin);
    }
}
