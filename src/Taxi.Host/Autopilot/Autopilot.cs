using Taxi.Engine.Core;

namespace Taxi.Host;

/// <summary>
/// Plays a sitting the way a player would: through the version choice and the menu's pages to a car and a map, then
/// in the match starts the engine, accelerates, swipes between lanes and brakes, all through the buttons, the HUD and
/// the swipe panel, and back to the menu for the next match. It reports what a player would notice. Each habit of the
/// player is a class of its own (see <see cref="Habits"/>); <see cref="Chooser"/> decides which acts in a frame.
/// </summary>
public sealed class Autopilot
{
    private readonly Habits _habits;
    private readonly Chooser _chooser;

    public Autopilot(TextWriter output, Func<string> stamp) : this(new Report(output, stamp)) { }

    internal Autopilot(Report report)
    {
        _habits = new Habits(report);
        _chooser = new Chooser(_habits);
    }

    /// <summary>What the run plays; a side game is played over and over until the run winds down.</summary>
    public PlayMode Mode { get => _habits.Sitting.Mode; init => _habits.Sitting.Mode = value; }

    /// <summary>Seeds the autopilot's own judgement (its reaction time), so a seed replays the same run.</summary>
    public int Seed { get => _habits.Reactions.Seed; init => _habits.Reactions.Seed = value; }

    /// <summary>
    /// Real seconds into the run after which the autopilot stops keeping out of trouble and, after one more second
    /// chance, declines them, so a run ends on the game-over page; never by default.
    /// </summary>
    public double WindDownAt { get => _habits.Sitting.WindDownAt; init => _habits.Sitting.WindDownAt = value; }

    /// <summary>Real seconds into the run at which the sitting ends.</summary>
    public double EndAt { get => _habits.Sitting.EndAt; init => _habits.Sitting.EndAt = value; }

    /// <summary>Seconds of game time after which a match winds down so the next one can start.</summary>
    public double MatchSeconds { get => _habits.Sitting.MatchSeconds; init => _habits.Sitting.MatchSeconds = value; }

    /// <summary>The most the autopilot pays for one second chance (100, 100, 200, 400: four chances a match).</summary>
    public int MaxSecondChancePrice { get => _habits.SecondChance.MaxPrice; init => _habits.SecondChance.MaxPrice = value; }

    /// <summary>The name and gender the autopilot signs in with on a fresh data folder.</summary>
    public string PlayerName { get => _habits.MainMenu.PlayerName; init => _habits.MainMenu.PlayerName = value; }
    public bool SignsInAsWoman { get => _habits.MainMenu.SignsInAsWoman; init => _habits.MainMenu.SignsInAsWoman = value; }

    /// <summary>The name the autopilot gives itself once a sitting through the badge on the waiting car (empty: it keeps its name).</summary>
    public string RenamesTo { get => _habits.Badge.RenamesTo; init => _habits.Badge.RenamesTo = value; }

    /// <summary>Seconds the autopilot watches the credits scroll.</summary>
    public double CreditsWatch { get => _habits.Options.CreditsWatch; init => _habits.Options.CreditsWatch = value; }

    /// <summary>Seconds the autopilot lingers on the version choice for the promotion button to come up.</summary>
    public double MiniStoreWait { get => _habits.Promotion.MiniStoreWait; init => _habits.Promotion.MiniStoreWait = value; }

    /// <summary>A quest is skipped only while the wallet holds this many times its price.</summary>
    public int SkipWhenWalletTimesPrice { get => _habits.QuestPages.SkipWhenWalletTimesPrice; init => _habits.QuestPages.SkipWhenWalletTimesPrice = value; }

    /// <summary>Game seconds the autopilot stays in the followed app before it comes back.</summary>
    public double SecondsAwayOnFollow { get => _habits.FreeCoins.SecondsAwayOnFollow; init => _habits.FreeCoins.SecondsAwayOnFollow = value; }

    /// <summary>The friend's in-game number ("0934" and seven digits) the autopilot dials once, if any.</summary>
    public string? DialNumber { get => _habits.Phone.DialNumber; init => _habits.Phone.DialNumber = value; }

    /// <summary>Whether the phone-number registry takes the run's settings, as the run found at its start; none: it does.</summary>
    public RegistryCheck? Registry { get => _habits.Phone.Registry; init => _habits.Phone.Registry = value; }

    /// <summary>The gift code the autopilot dials once a sitting.</summary>
    public string GiftCode { get => _habits.Phone.GiftCode; init => _habits.Phone.GiftCode = value; }

    /// <summary>The least discount the game-over offer must give to be taken.</summary>
    public const float BargainOffer = StoreExtras.BargainOffer;

    /// <summary>Game seconds the car may stand still before the autopilot says why, or drives on.</summary>
    public const double LongStandstill = Standstill.LongStandstill;

    /// <summary>The sitting is over: the autopilot is back on the first page and starts no more matches.</summary>
    public bool Finished => _habits.Sitting.Over;

    /// <summary>Matches started in this sitting.</summary>
    public int Matches => _habits.Sitting.Matches;

    /// <summary>Passengers taken on, set down, and the fares they paid, in this run.</summary>
    public int PickUps => _habits.Trips.PickUps;
    public int DropOffs => _habits.Trips.DropOffs;
    public int Fares => _habits.Trips.Fares;

    /// <summary>Looks at the frame the game shows and acts on it through the player's hands.</summary>
    public void Tick(GameEngine engine) => _chooser.Tick(engine);

    /// <summary>The run is over: the sitting's summaries are printed and nothing of the game is watched any more.</summary>
    public void Stop() => _chooser.Stop();
}
