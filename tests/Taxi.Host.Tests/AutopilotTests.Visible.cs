using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Tests.Foundation.Backend;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed partial class AutopilotTests
{
    public static TheoryData<string> Shown => new()
    {
        "the rate prompt and the first page's notices",
        "the road police's escape fine",
        "a milestone claimed",
        "the offline and no-connection messages",
        "the match's end-of-league page",
        "offline income from the car saved for",
    };

    // Each case: the run (or the runs on one folder) that reaches it, and the lines it prints, in this order.
    [Theory]
    [MemberData(nameof(Shown))]
    public void A_sitting_shows_it_in_its_lines(string what)
    {
        string folder = Path.Combine(_root, what.Replace(' ', '-').Replace('\'', '-'));
        var (output, lines) = what switch
        {
            "the rate prompt and the first page's notices" => RatePrompt(folder),
            "the road police's escape fine" => (Run(new PlayOptions(folder, 10, 3f, false)),
                new[] { " tries the road police: honks where horns are banned, under their eyes", " police: the chase is on",
                    " makes a run for it: full speed, no stops, until the police give up", " fine: EscapeFromPolice, 500 coins" }),
            // A device that has driven 499 km: the first match passes the milestone, the gift page claims it.
            "a milestone claimed" => (Run(new PlayOptions(folder, 1, 6f, false, DistanceDriven: 499_000)),
                new[] { " match 1: ", " milestone Distance: reached, claims it", " received: ", " match 2: PersonalOldBenz" }),
            "the offline and no-connection messages" => (Run(new PlayOptions(folder, 1, 4.5f, false,
                    Services: $"http://127.0.0.1:{OnlineRig.ClosedPort()}/", Dial: "09341234567")),
                new[] { " offline: the services do not answer (", "); the sitting goes on offline\n", " phone: dials 09341234567",
                    " phone: the friend request is answered: no connection could be made", " dialog ServerNoResponse: ok",
                    " coin store: follows the messenger channel", " message: NoInternetConnection, closes it",
                    " gift page: no number of its own yet, friend gifts open, open, open, 3 numbers left to call" }),
            "the match's end-of-league page" => LeagueEndInMatch(folder),
            "offline income from the car saved for" => OfflineIncome(folder),
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        int at = 0;
        foreach (string line in lines)
        {
            int found = output.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{line}\" does not follow in the run:\n{output[at..]}");
            at = found + line.Length;
        }
    }

    private static string Run(PlayOptions options)
    {
        var (code, output, error) = HostTests.Play(options);
        Assert.True(code == 0, error);
        return output;
    }

    // Nine minutes played before: the prompt is due at the first page after the first match, which the autopilot
    // reads long enough to meet it. Every menu visit brings the update notice; the mission notice is touched once.
    private (string, string[]) RatePrompt(string folder)
    {
        bool set = false;
        string output = Play(Path.GetFileName(folder), 1, 5f, e =>
        {
            if (set || MainManager.Instance is null) return;
            set = true;
            PlayerData.SetFloat("TP", 9 * 60);
        });
        Assert.Single(output.Split('\n'), l => l.Contains(" first page: a mission notice ", StringComparison.Ordinal));
        return (output, [" dialog GameUpdate: no, a new version of the game is out; not now", " first page: a mission notice \"",
            " dialog AvialbeMissionUpdatGame: no, the weekly mission needs the new version; not now", " match 1: ",
            " dialog GameUpdate: no, a new version of the game is out; not now", " menu page: FirstPage", " rate page: rates the game (intent bazaar://"]);
    }

    // The league is played in one run and ends before the next, a pickup-delivery run: no menu page comes before
    // its first match, so the match's game-over chain shows the league's end.
    private static (string, string[]) LeagueEndInMatch(string folder)
    {
        Run(new PlayOptions(folder, 1, 0.1f, false));
        bool rich = false;
        string played = HostTests.Play(new PlayOptions(folder, 2, 4.5f, false, LeagueEndsIn: 5), e =>
        {
            // The entry fee in hand at the first start.
            if (rich || MenuScene.Instance is null || MainManager.Instance is not { } main) return;
            rich = true;
            main.Coin = 6000;
        }).Out;
        Assert.True(played.Contains("; registers for 5000 of ", StringComparison.Ordinal), played);
        string output = Run(new PlayOptions(folder, 3, 6f, false, PlayMode.Delivery, LeagueEndsIn: 0));
        return (output, [" version choice: pickup-delivery", " match state: EndOfLeague",
            " end-of-league page: the week's league is over and its result waits in the main menu; goes on to the game-over page", " match state: GameOver"]);
    }

    // A class 2 car and the coins to pre-register the van: the autopilot takes the van, which then earns while away.
    private (string, string[]) OfflineIncome(string folder)
    {
        bool matched = false, given = false;
        string first = Play(Path.GetFileName(folder), 1, 6f, e =>
        {
            matched |= Taxi.Game.Match.CoreManager.Instance is not null;
            if (!matched || given || MenuScene.Instance is null || MainManager.Instance is not { } main || PlayerInformation.Instance is not { } player) return;
            given = true;
            player.AddCar(CarType.TaxiL90);
            main.Coin = 64_000;
        });
        Assert.Contains(" store: pre-registers TaxiVan", first, StringComparison.Ordinal);
        string output = Play(Path.GetFileName(folder), 2, 1f, awayHours: 3);
        return (output, [" offline income: the cars earned 36", " offline income: +"]);
    }
}
