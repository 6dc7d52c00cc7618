using System.Globalization;
using System.Text.RegularExpressions;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-autopilot-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Play(string folder, int seed, float minutes, Action<Taxi.Engine.Core.GameEngine>? everyFrame = null, float awayHours = 0)
    {
        var (code, output, _) = HostTests.Play(new PlayOptions(Path.Combine(_root, folder), seed, minutes, false, AwayHours: awayHours), everyFrame);
        Assert.Equal(0, code);
        return output;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(30)]
    public void Every_run_ends_on_its_game_over_page_with_its_summary_and_never_stands_still_unexplained(int seed)
    {
        double still = 0, longest = 0;
        // Long enough for a match, its careless end, a free-coin video on the game-over page and the way back to the menu.
        string output = Play("s" + seed, seed, 2.5f, e =>
        {
            var car = CoreManager.Instance?.MyCarController;
            bool standing = CoreManager.Instance?.CurrentGameState == GameState.Play && car is { Speed: 0 } &&
                            car.CurrentCarState is not (CarState.Crash or CarState.Wasted);
            still = standing ? still + e.Time.FrameDelta : 0;
            longest = Math.Max(longest, still);
        });
        var lines = output.Split('\n');
        int over = Array.FindIndex(lines, l => l.Contains(" game over: ", StringComparison.Ordinal));
        Assert.True(over > 0, "no game-over page in\n" + output);
        Assert.Contains(" summary: ", lines[over + 1], StringComparison.Ordinal);
        Assert.Contains(" game-over page: main menu", output, StringComparison.Ordinal);
        Assert.Contains(" the player left the menu after the sitting", output, StringComparison.Ordinal);
        Assert.DoesNotContain("with nothing to wait for", output, StringComparison.Ordinal);
        // A pick-up or a start with a tired battery takes a few seconds; nothing takes longer.
        Assert.True(longest < 10, $"stood still {longest:0.0} s");
    }

    [Fact]
    public void A_stalled_engine_with_the_gas_held_is_started_again()
    {
        var states = new List<(CarState State, double At)>();
        double stalledAt = -1;
        string output = Play("stall", 21, 1f, e =>
        {
            var car = CoreManager.Instance?.MyCarController;
            if (car is null) return;
            double now = e.Time.PreciseTime;
            // The stall roll, made to come up at full speed with the gas held.
            if (stalledAt < 0 && now > 25 && car.CurrentCarState == CarState.SpeedUp && car.Speed > 10)
            {
                stalledAt = now;
                car.TurnOff();
            }
            if (stalledAt >= 0 && (states.Count == 0 || states[^1].State != car.CurrentCarState)) states.Add((car.CurrentCarState, now - stalledAt));
        });
        Assert.Equal([CarState.Off, CarState.Starting, CarState.Idle, CarState.SpeedUp], states.Take(4).Select(s => s.State));
        Assert.InRange(states[3].At, 0, 5);
        Assert.Contains("lets go of the gas to start the engine again", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Back_in_with_the_parcel_the_gas_is_let_go_and_pressed_again()
    {
        // Seed 2 meets a parcel passenger about half a minute in; the driver fetches the parcel on foot.
        double boarded = -1, speedUpAfter = -1, now = 0;
        CarControler? watched = null;
        CarState last = CarState.Off;
        void OnState(CarState s)
        {
            if (last == CarState.DriverOut && boarded < 0) boarded = now;
            if (boarded >= 0 && speedUpAfter < 0 && s == CarState.SpeedUp) speedUpAfter = now - boarded;
            last = s;
        }
        string output = Play("parcel", 2, 1.5f, e =>
        {
            now = e.Time.PreciseTime;
            var car = CoreManager.Instance?.MyCarController;
            if (car is null || car == watched) return;
            watched = car;
            car.OnChangeCarState += OnState;
        });
        Assert.Contains("parcel loaded: the passenger gets in", output, StringComparison.Ordinal);
        Assert.InRange(speedUpAfter, 0, 1);
    }

    [Fact]
    public void The_summary_counts_this_run_and_labels_the_lifetime_figures()
    {
        Play("twice", 1, 4f);
        // The second run's first match is the second counted one: the automatic tutorial, then a normal match. The
        // tutorial's summary counts none of the trips (its passenger is the game's own); the normal match's, all.
        string second = Play("twice", 7, 5f);
        var drops = DropOff().Matches(second).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(drops);
        var summaries = Summary().Matches(second);
        Assert.Equal(2, summaries.Count);
        Assert.Equal("0", summaries[0].Groups["trips"].Value);
        var summary = summaries[1];
        Assert.True(summary.Success, second);
        Assert.Equal(drops.Count, int.Parse(summary.Groups["trips"].Value, CultureInfo.InvariantCulture));
        Assert.Equal(drops.Sum(), int.Parse(summary.Groups["fares"].Value, CultureInfo.InvariantCulture));
        // The match's coins are its fares and the coins taken on the road; the lifetime line also holds the first run's trips.
        Assert.True(int.Parse(summary.Groups["coins"].Value, CultureInfo.InvariantCulture) >= drops.Sum());
        var lifetime = Lifetime().Match(second);
        Assert.True(lifetime.Success, second);
        Assert.True(int.Parse(lifetime.Groups["trips"].Value, CultureInfo.InvariantCulture) > drops.Count);
    }

    [Fact]
    public void A_fresh_player_follows_the_tutorial_in_the_second_counted_match_and_later_runs_do_not_see_it()
    {
        // Long enough for the tutorial to end before the sitting's last stretch (at 6 minutes it is left, see above).
        string first = Play("fresh", 1, 7f);
        var lines = first.Split('\n');
        int Line(string text, int from = 0) => Array.FindIndex(lines, from, l => l.Contains(text, StringComparison.Ordinal));
        int match2 = Line(" match 2: ");
        Assert.True(match2 > 0, first);
        Assert.True(Line(" tutorial step: ") > match2);
        // Every step in order, then the reloaded match.
        int at = match2;
        foreach (var step in Enum.GetNames<Taxi.Game.Match.Tutorial.TutorialClass.State>())
        {
            at = Line(" tutorial step: " + step, at);
            Assert.True(at > 0, "no step " + step + " in\n" + first);
        }
        Assert.True(Line(" match 3: ", at) > at);
        Assert.Equal(5, lines.Count(l => l.Contains(" tutorial tick: ", StringComparison.Ordinal)));
        Assert.Contains(" loading tip ", first, StringComparison.Ordinal);
        Assert.Contains(" first-encounter page Ambulance: ", first, StringComparison.Ordinal);

        string later = Play("fresh", 2, 1f);
        Assert.DoesNotContain(" tutorial step: ", later, StringComparison.Ordinal);
    }

    // Seeds whose delivery sittings used never to end their last match (no delivery point came while boxes were
    // aboard) or delivered a third of their boxes: the last match winds down, loads nothing after, and ends on its
    // game-over page before the sitting's end; the sitting counts every match's boxes; half of those loaded or more are
    // delivered.
    [Theory]
    [InlineData(58)]
    [InlineData(99)]
    [InlineData(404)]
    public void A_delivery_sitting_winds_its_last_match_down_and_counts_every_match(int seed)
    {
        var (code, output, error) = HostTests.Play(new PlayOptions(Path.Combine(_root, "delivery" + seed), seed, 20f, false, PlayMode.Delivery));
        Assert.True(code == 0, error + output);
        var lines = output.Split('\n');
        int Last(string text) => Array.FindLastIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        int windDown = Last(" winds down: ");
        // After the last match has begun.
        Assert.True(windDown > Array.FindLastIndex(lines, l => MatchBegins().IsMatch(l)), output);
        Assert.Equal(-1, Array.FindIndex(lines, windDown, l => l.Contains(" loads a box: ", StringComparison.Ordinal)));
        int over = output.LastIndexOf(" delivery start page: ", StringComparison.Ordinal);
        Assert.Contains(" the sitting is over", lines[Last(" delivery start page: ")], StringComparison.Ordinal);
        Assert.InRange(Stamp(output, over), 0, 20 * 60 - 0.1);

        var matches = DeliveryBoxes().Matches(output).Where(m => m.Groups["what"].Value == "summary").ToList();
        var sitting = DeliveryBoxes().Matches(output).Single(m => m.Groups["what"].Value == "sitting");
        Assert.Equal(matches.Count, int.Parse(sitting.Groups["matches"].Value, CultureInfo.InvariantCulture));
        int Sum(string figure) => matches.Sum(m => int.Parse(m.Groups[figure].Value, CultureInfo.InvariantCulture));
        int Of(string figure) => int.Parse(sitting.Groups[figure].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Sum("loaded"), Of("loaded"));
        Assert.Equal(Sum("delivered"), Of("delivered"));
        Assert.True(2 * Of("delivered") >= Of("loaded"), sitting.Value);
    }

    [GeneratedRegex(@"^[0-9:.]+ match [0-9]+: ")]
    private static partial Regex MatchBegins();

    [GeneratedRegex(@" (?<what>summary|sitting): (?:(?<matches>[0-9]+) match(?:es)?, )?.*boxes (?<loaded>[0-9]+) loaded, [0-9]+ fallen off, (?<delivered>[0-9]+) delivered")]
    private static partial Regex DeliveryBoxes();

    [GeneratedRegex(@" drop-off: .*, fare ([0-9]+), wallet")]
    private static partial Regex DropOff();

    [GeneratedRegex(@" summary: [0-9.]+ m, [0-9]+ crash(es)?, [0-9]+ second chances?, trips (?<trips>[0-9]+), fares (?<fares>[0-9]+), fines [0-9]+, coins (?<coins>[0-9]+), wallet [0-9]+")]
    private static partial Regex Summary();

    [GeneratedRegex(@" lifetime: trips (?<trips>[0-9]+)( \(the game counts the tutorial's passenger too\))?, fares (?<fares>[0-9]+)")]
    private static partial Regex Lifetime();
}
