/*
 * Runs the taxi host end to end against its online services and checks exit codes, printed lines
 * and files left on disk. Sittings go through `Play` with ready-made options or through `Command`
 * with command-line words. Their services are started in-process, reached at the fixture's shared
 * server, or missing altogether. Tests of `ServeRun` run the server on a thread of their own, wait
 * for its "services on" line in a `SharedLines`, then cancel and join it before reading its exit
 * code. The last test drives `ServicesWatch` directly on an engine whose network is replaced by
 * `Switchable`.
 */
using Taxi.Game.Tests.Foundation.Backend;
using Taxi.Host;

namespace Taxi.Host.Tests;

/// <summary>
/// xUnit builds a new instance for each test but hands them all the same `OnlineRig`. The folder
/// below is therefore fresh per test, while accounts on `online.Server` outlive the test that made
/// them; compare accounts made within one test rather than counting what the server holds.
/// </summary>
public sealed class OnlineHostTests(OnlineRig online) : IClassFixture<OnlineRig>, IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-online-host-").FullName;

    /// <summary>
    /// Runs after each test, passed or failed. A server still holding files under the folder could
    /// make the delete fail on some systems, one more reason to join server threads before a test
    /// ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static (int Code, string Out, string Err) Play(PlayOptions options) => HostTests.Play(options);

    private static string LoginLine(string output) => LineWith(output, " online: logged in as ");

    private static string PhoneLine(string output) => LineWith(output, " phone number 0934");

    /// <summary>
    /// `Single` throws when no line or more than one holds the part, so each lookup also proves
    /// that the run printed that line exactly once. The line keeps its leading time, such as
    /// "00:00.0 ": eight characters, which callers cut with `[8..]` before comparing two runs.
    /// </summary>
    private static string LineWith(string output, string part) => output.Split('\n').Single(l => l.Contains(part, StringComparison.Ordinal));

    [Fact]
    public void A_run_starts_its_services_in_process_logs_in_and_prints_the_date_from_network_time()
    {
        string data = Path.Combine(_root, "own");
        var first = Play(new PlayOptions(data, 1, 0.1f, false));
        Assert.Equal(0, first.Code);
        Assert.Empty(first.Err);
        Assert.Contains("taxi: services in-process", first.Out, StringComparison.Ordinal);
        Assert.Contains(" title data 10 keys", first.Out, StringComparison.Ordinal);
        Assert.Matches(@"phone number 0934\d{7}, level 0, title ", PhoneLine(first.Out));
        Assert.Contains(" phone number registered", first.Out, StringComparison.Ordinal);
        // The services' clock is the run's: the first run of a folder starts on 2026-03-01, 1404/12/10 in Iran.
        Assert.Matches(@" date from network time: \S+   1404/12/10\n", first.Out.Replace("\r", ""));
        Assert.True(File.Exists(Path.Combine(data, OnlinePlay.ServicesFolder, "services.db")));

        // The same data folder must lead back to the same account, although the second run differs
        // in its second option. Times are cut off first, since the two runs need not log in at the
        // same moment.
        var second = Play(new PlayOptions(data, 2, 0.1f, false));
        Assert.Equal(LoginLine(first.Out)[8..], LoginLine(second.Out)[8..]);
        Assert.Equal(PhoneLine(first.Out)[8..], PhoneLine(second.Out)[8..]);
    }

    [Fact]
    public void A_run_whose_services_clock_reaches_a_weeks_end_sees_its_rank_takes_the_prize_and_a_star_gift()
    {
        // A new account takes part in the leagues from its second run.
        string data = Path.Combine(_root, "week");
        Assert.Equal(0, Play(new PlayOptions(data, 1, 0.1f, false)).Code);
        // The league ends at 17, inside a run of 26, which leaves the sitting time to see the end
        // page, take the prize and visit the star-gift room. Shortening the run or moving the end
        // later can leave those steps out.
        var run = Play(new PlayOptions(data, 1, 26f, false, LeagueEndsIn: 17));
        Assert.Equal(0, run.Code);
        string output = run.Out;
        // Gives the position of the first occurrence, and fails with the whole output when there
        // is none, because a bare -1 would slip through the order check below as a small number.
        int At(string part)
        {
            int i = output.IndexOf(part, StringComparison.Ordinal);
            Assert.True(i >= 0, $"\"{part}\" is not in the run:\n{output}");
            return i;
        }
        Assert.Contains("taxi: the services' clock runs ", output, StringComparison.Ordinal);
        int registered = At("; registers for 5000 of ");
        int table = At(" league table, this week: 1. ");
        int ended = At("; ended\n");
        int end = At(" end-of-league page (Current): rank 1; 1. ");
        int prize = At(" first-place reward page: takes the prize, wallet ");
        int gift = At(" star-gift room: takes Pride");
        // Strictly rising positions prove the sequence: registration, table, week's end, end page,
        // prize, gift. Finding the six parts alone would also accept them in a wrong order.
        Assert.True(registered < table && table < ended && ended < end && end < prize && prize < gift, output);
        Assert.Matches(@"league table, this week: 1\. \S+ 0 \(me\); time left ", output);
        // The prize may be taken only once, so a second line from the reward page, whatever it
        // says, fails the test.
        Assert.Single(output.Split('\n'), l => l.Contains(" first-place reward page: ", StringComparison.Ordinal));
        // Searches from the gift's position onward, so that a "Used" printed before the gift was
        // taken cannot satisfy it.
        Assert.Contains(" star-gift room: Pride is Used, ", output[gift..], StringComparison.Ordinal);
    }

    [Fact]
    public void Two_players_play_against_one_running_server_each_with_an_account_of_their_own()
    {
        string url = online.Server.Url.ToString();
        // Both sittings have the same options apart from the data folder, so the folder alone must
        // make them two accounts.
        var one = Play(new PlayOptions(Path.Combine(_root, "one"), 1, 0.1f, false, Services: url));
        var two = Play(new PlayOptions(Path.Combine(_root, "two"), 1, 0.1f, false, Services: url));
        Assert.Equal((0, 0), (one.Code, two.Code));
        Assert.Contains("taxi: services at " + url, one.Out, StringComparison.Ordinal);
        Assert.NotEqual(LoginLine(one.Out)[8..], LoginLine(two.Out)[8..]);
        Assert.NotEqual(PhoneLine(one.Out)[8..], PhoneLine(two.Out)[8..]);
        // A sitting that is given a server's address must not start services of its own; the
        // missing folder shows that it did not.
        Assert.False(Directory.Exists(Path.Combine(_root, "one", OnlinePlay.ServicesFolder)));
    }

    /// <summary>
    /// Goes through `HostCommand.Run`, so argument parsing is tested too, unlike `Play`, which
    /// takes options already built.
    /// </summary>
    private static (int Code, string Out, string Err) Command(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HostCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_name_from_the_network_with_a_line_break_is_printed_escaped_on_its_own_line()
    {
        // The players hold the server's registry keys, as `taxi serve`'s players do.
        var keys = new[] { ("TAXI_REGISTRY_API_KEY", online.Registry.ApiKey), ("TAXI_REGISTRY_SECRET_KEY", online.Registry.SecretKey) };
        // Environment variables belong to the whole process, so they are removed in the `finally`,
        // even when an assertion throws; otherwise later tests would run with these keys.
        foreach (var (name, value) in keys) Environment.SetEnvironmentVariable(name, value);
        try
        {
            FriendSeesCallersName();
        }
        finally
        {
            foreach (var (name, _) in keys) Environment.SetEnvironmentVariable(name, null);
        }
    }

    private void FriendSeesCallersName()
    {
        string url = online.Server.Url.ToString();
        string Data(string who) => Path.Combine(_root, who);
        // The friend must play first: this run creates the account and registers the number that
        // the caller then dials. In "00:00.0 phone number 0934…, level 0" the words split at
        // spaces put the number at index 3, with a comma to trim.
        var friend = Command("play", "--services", url, "--data", Data("friend"), "--minutes", "0.5");
        string number = PhoneLine(friend.Out).Split(' ')[3].TrimEnd(',');
        var caller = Command("play", "--services", url, "--data", Data("caller"), "--minutes", "0.5", "--dial", number);
        Assert.Equal((0, 0), (friend.Code, caller.Code));
        // The server refuses such a name now; one stored before (or by another server) still reaches the friend.
        string callerId = LoginLine(caller.Out).Split(' ')[^1];
        // Writes straight into the running server's store, past the server's own check of names.
        // Without pooling, disposing the connection really closes the file instead of keeping a
        // handle open.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(online.Folder, "services.db")};Pooling=False"))
        {
            db.Open();
            using var plant = db.CreateCommand();
            plant.CommandText = "UPDATE user_data SET value = $v WHERE key = 'Name' AND account_id = (SELECT id FROM accounts WHERE play_fab_id = $p)";
            // The name carries a line break followed by text shaped like a timed line of the run,
            // then a right-to-left override character. Printed raw, it would forge a wallet line
            // and turn the text after it around.
            plant.Parameters.AddWithValue("$v", "Evil\n00:00.0 wallet 999999\u202E");
            plant.Parameters.AddWithValue("$p", callerId);
            // One changed row proves that the caller's account already had a stored name. Zero
            // rows would leave the rest of the test checking an ordinary name.
            Assert.Equal(1, plant.ExecuteNonQuery());
        }

        // The friend's folder is used again, so the same account logs in and finds the gift that
        // the caller's dialling left for it.
        var again = Command("play", "--services", url, "--data", Data("friend"), "--minutes", "0.5");
        Assert.Equal(0, again.Code);
        // The announcement's guillemets read as typed around the prize, which the shaper put between them.
        Assert.Contains(" friend gift 1: شماره تلفن شما توسط یکی از کاربران دیگر گرفته شده و شما برنده جایزه «4000 سکه» شده اید.; looks at the caller",
            again.Out, StringComparison.Ordinal);
        string profile = LineWith(again.Out, " caller's profile: ");
        // The name's two lines on the profile page read from the top, on the one line printed.
        Assert.Contains("00:00.0 wallet 999999\\u202E Evil", profile, StringComparison.Ordinal);
        // Looks at line starts, because the forged text may appear inside the profile line but
        // must not open a line of its own.
        Assert.DoesNotContain(again.Out.Split('\n'), l => l.StartsWith("00:00.0 wallet 999999", StringComparison.Ordinal));
    }

    // A number registered in an earlier sitting is not registered again, so the game would learn only from a friend's
    // lookup that the registry refuses this sitting's settings ("the number is not registered"): the sitting says so
    // at once, naming the settings, and dials nobody. A new player's refused registration names them too. (Keys not
    // of their form stop the run before it starts: see the settings' tests.)
    [Fact]
    public void Registry_settings_the_server_refuses_are_named_and_no_number_is_dialled()
    {
        string url = online.Server.Url.ToString();
        string Data(string who) => Path.Combine(_root, who);
        string server = online.Registry.ApiKey, secret = online.Registry.SecretKey;
        var friend = WithKeys(server, secret, () => Command("play", "--services", url, "--data", Data("friend"), "--minutes", "0.1"));
        string number = PhoneLine(friend.Out).Split(' ')[3].TrimEnd(',');
        // Registers the caller's number while the keys are right. The cases below need this, since
        // their "registered before" line appears only for a number registered in an earlier
        // sitting.
        Assert.Contains(" phone number registered\n", WithKeys(server, secret, () => Command("play", "--services", url, "--data", Data("caller"), "--minutes", "0.1")).Out, StringComparison.Ordinal);
        const string NotTheServers = "TAXI_REGISTRY_API_KEY and TAXI_REGISTRY_SECRET_KEY must be the same for the server and its players";
        // Numbers the new players' folders fresh-1, fresh-2 and fresh-3, so each case meets a
        // player who has yet to register.
        int fresh = 0;
        // Each row gives the two keys of a run, the server's answer if the call gets that far, and
        // the settings the message must name. A null key leaves its variable unset.
        foreach (var (api, signing, answer, named) in new (string?, string?, string, string)[]
        {
            (server, new string('0', 64), "Client is not authorized. ", NotTheServers),
            (null, null, "", "TAXI_REGISTRY_API_KEY and TAXI_REGISTRY_SECRET_KEY are not set"),
            (null, secret, "", "TAXI_REGISTRY_API_KEY is not set"),
        })
        {
            var again = WithKeys(api, signing, () => Command("play", "--services", url, "--data", Data("caller"), "--minutes", "0.2", "--dial", number));
            Assert.Equal(0, again.Code);
            // With an answer the line ends "Client is not authorized. (TAXI_REGISTRY_API_KEY and
            // …)"; without one the named settings stand alone, with no brackets.
            string said = answer.Length > 0 ? $"{answer}({named})" : named;
            Assert.Single(again.Out.Split('\n'), l => l.EndsWith($" phone number registered before, but the registry refuses this run's calls: {said}", StringComparison.Ordinal));
            Assert.DoesNotContain(" phone number registered\n", again.Out, StringComparison.Ordinal);
            Assert.Contains($" phone: does not dial {number}: the registry refuses this run's calls ({named})\n", again.Out, StringComparison.Ordinal);
            Assert.DoesNotContain(" phone: dials 0934", again.Out, StringComparison.Ordinal);

            var player = WithKeys(api, signing, () => Command("play", "--services", url, "--data", Data("fresh-" + ++fresh), "--minutes", "0.1"));
            // The settings are escaped because they become part of a pattern. The `.+` accepts any
            // reason before them, since a new player's refusal is worded differently from a
            // returning player's.
            Assert.Matches($@" phone number not registered: the registry refuses it: .+ \({System.Text.RegularExpressions.Regex.Escape(named)}\)\n", player.Out);
        }
    }

    // A run with the registry's keys in the environment, as `taxi serve`'s players have them (none: unset).
    private static T WithKeys<T>(string? api, string? secret, Func<T> run)
    {
        var keys = new[] { ("TAXI_REGISTRY_API_KEY", api), ("TAXI_REGISTRY_SECRET_KEY", secret) };
        foreach (var (name, value) in keys) Environment.SetEnvironmentVariable(name, value);
        try
        {
            return run();
        }
        finally
        {
            foreach (var (name, _) in keys) Environment.SetEnvironmentVariable(name, null);
        }
    }

    [Fact]
    public void Without_a_server_the_run_goes_on_offline()
    {
        int closed = OnlineRig.ClosedPort();
        var run = Play(new PlayOptions(Path.Combine(_root, "alone"), 1, 0.1f, false, Services: $"http://127.0.0.1:{closed}/"));
        // Being offline is not a failure: the exit code stays 0 and the game still reaches its
        // first screen.
        Assert.Equal(0, run.Code);
        // One line says so, as the README has it: the login that failed on the silence adds nothing to it.
        string offline = Assert.Single(run.Out.Split('\n'), l => l.Contains(" offline: ", StringComparison.Ordinal));
        Assert.Matches(@" offline: the services do not answer \(Cannot reach the server: .+\); the sitting goes on offline$", offline);
        Assert.Contains("on screen: SelectVersion", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void Serve_prints_its_address_runs_until_stopped_and_refuses_a_port_in_use()
    {
        var output = new SharedLines();
        using var stop = new CancellationTokenSource();
        // Starts at -1 so that the 0 checked later can come only from `Run` returning. Read it
        // only after the join, as the server's thread writes it.
        int code = -1;
        // The server blocks its thread, as `taxi serve` does; the test's waits are bounded.
        var serving = new Thread(() => code = new ServeRun(new ServeOptions(Path.Combine(_root, "served"), 0), output.Writer, TextWriter.Null).Run(stop.Token));
        serving.Start();
        Assert.True(SpinWait.SpinUntil(() => output.ToString().Contains("services on", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
        stop.Cancel();
        Assert.True(serving.Join(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, code);
        Assert.Contains("taxi: services stopped", output.ToString(), StringComparison.Ordinal);

        var error = new StringWriter();
        // Takes the port the fixture's server already listens on. No token is passed, so `Run` has
        // to return by itself with 1; if it did start, the test would hang here.
        Assert.Equal(1, new ServeRun(new ServeOptions(Path.Combine(_root, "busy"), online.Server.Url.Port), TextWriter.Null, error).Run());
        Assert.StartsWith("taxi: the services cannot start: ", error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().TrimEnd().Split('\n'));

        // An address that is not this machine's (one kept for documentation) cannot be listened on, in one line too.
        error = new StringWriter();
        Assert.Equal(1, new ServeRun(new ServeOptions(Path.Combine(_root, "elsewhere"), 0, System.Net.IPAddress.Parse("192.0.2.1")), TextWriter.Null, error).Run());
        Assert.StartsWith("taxi: the services cannot start: 192.0.2.1 cannot be listened on: ", error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_second_serve_or_a_play_on_a_services_folder_in_use_is_refused_with_one_line_and_the_first_goes_on()
    {
        string data = Path.Combine(_root, "shared");
        // The server is given the very folder that a sitting on `data` uses for its in-process
        // services, which is what makes the two collide further down.
        string services = Path.Combine(data, OnlinePlay.ServicesFolder);
        var output = new SharedLines();
        using var stop = new CancellationTokenSource();
        int code = -1;
        var serving = new Thread(() => code = new ServeRun(new ServeOptions(services, 0), output.Writer, TextWriter.Null).Run(stop.Token));
        serving.Start();
        try
        {
            Assert.True(SpinWait.SpinUntil(() => output.ToString().Contains("services on", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
            var error = new StringWriter();
            Assert.Equal(1, new ServeRun(new ServeOptions(services, 0), TextWriter.Null, error).Run());
            Assert.Equal($"taxi: the services cannot start: the data folder {services} is in use by another taxi run", error.ToString().TrimEnd());
            // A play on the folder above would run its own services on the same stores.
            var play = Play(new PlayOptions(data, 1, 0.1f, false));
            Assert.Equal(1, play.Code);
            Assert.Equal($"taxi: the in-process services cannot start: the data folder {services} is in use by another taxi run", play.Err.TrimEnd());
        }
        finally
        {
            // Stops the server even after a failed assertion; a thread left running would keep the
            // folder in use and, being a foreground thread, keep the process alive.
            stop.Cancel();
            Assert.True(serving.Join(TimeSpan.FromSeconds(20)));
        }
        Assert.Equal(0, code);
        // Once it stopped, the folder is free again.
        Assert.Equal(0, Play(new PlayOptions(data, 1, 0.1f, false)).Code);
    }

    // `taxi serve` and `taxi play` as a newcomer first tries them, side by side on their default folders: the
    // sitting keeps its services' stores where they always were, the server has a folder of its own.
    [Fact]
    public void A_default_server_and_a_default_sitting_keep_apart()
    {
        // XDG_DATA_HOME moves the default data folder on Linux only. Elsewhere the test would play
        // in the user's real folders, so it returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string userData = Path.Combine(_root, "user-data");
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", userData);
        var output = new SharedLines();
        using var stop = new CancellationTokenSource();
        int code = -1;
        try
        {
            // Parsing must come after the variable is set, so that the default folders fall under
            // `userData`: "TaxiServer" for the server and "Taxi" for the sitting.
            var serve = HostArguments.Parse(["serve"]).Serve!;
            var play = HostArguments.Parse(["play", "--minutes", "0.1"]).Play!;
            var serving = new Thread(() => code = new ServeRun(serve, output.Writer, TextWriter.Null).Run(stop.Token));
            serving.Start();
            try
            {
                Assert.True(SpinWait.SpinUntil(() => output.ToString().Contains("services on", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
                Assert.Contains($"(data {Path.Combine(userData, "TaxiServer")})", output.ToString(), StringComparison.Ordinal);
                var run = Play(play);
                Assert.True(run.Code == 0, run.Err);
                Assert.Contains($"taxi: data {Path.Combine(userData, "Taxi")}, ", run.Out, StringComparison.Ordinal);
                Assert.True(File.Exists(Path.Combine(userData, "Taxi", OnlinePlay.ServicesFolder, "services.db")));
            }
            finally
            {
                stop.Cancel();
                Assert.True(serving.Join(TimeSpan.FromSeconds(20)));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
        Assert.Equal(0, code);
    }

    [Fact]
    public void Serve_on_a_damaged_store_stops_with_one_line_and_leaves_the_file_as_it_is()
    {
        string folder = Path.Combine(_root, "damaged");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "services.db");
        // An SQLite file opens with a fixed header. This text does not, which SQLite reports as
        // error 26, "not a database".
        File.WriteAllText(file, "not a database " + new string('x', 5000));
        var error = new StringWriter();
        Assert.Equal(1, new ServeRun(new ServeOptions(folder, 0), TextWriter.Null, error).Run());
        string line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Equal($"taxi: the services cannot start: The services store {file} is damaged: it is not a database (SQLite error 26); it is left as it is.", line);
        // The beginning is enough to show that the store was not replaced by a new, empty
        // database.
        Assert.StartsWith("not a database ", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void A_sitting_prints_one_line_when_its_services_stop_answering_and_one_when_they_are_back()
    {
        var engine = new Taxi.Engine.Core.GameEngine();
        var handler = new Switchable();
        var network = Taxi.Engine.Network.WebNetwork.Of(engine);
        // Requests end in the handler, so nothing touches the real network and the test decides
        // when the services "stop".
        network.UseHandler(handler);
        var lines = new List<string>();
        using (var watch = new ServicesWatch(engine, new Uri("http://127.0.0.1:9/")))
        {
            // Sends one request, steps the engine 0.2 s so the result can arrive, then collects
            // the news, each line marked with the frame at which it was taken.
            void Ask(bool answers, string url = "http://127.0.0.1:9/Client/GetTitleData")
            {
                handler.Answers = answers;
                network.Get(url);
                engine.StepSeconds(0.2f);
                lines.AddRange(watch.TakeNews().Select(l => $"{engine.Time.FrameCount} {l}"));
            }
            Ask(true);
            Ask(true);
            Ask(false);
            Ask(false);
            // Another path at the services' address fails while they are already known to be gone,
            // so it must not add a second offline line.
            Ask(false, "http://127.0.0.1:9/giftcodes");
            Ask(true);
            Ask(true);
            // Another address says nothing of the services.
            Ask(false, "http://example.invalid/other");
        }
        network.Dispose();
        // Each `Ask` advances 12 frames (0.2 s at 60 a second). The third is the first to fail,
        // giving 36; the sixth is the first to succeed again, giving 72. The repeated successes
        // and failures and the foreign address add nothing, hence just two lines.
        Assert.Equal(
            ["36 offline: the services do not answer (Cannot reach the server: refused); the sitting goes on offline",
             "72 online: the services answer again"],
            lines);
    }

    // Answers every request, or refuses it as a server that is gone.
    private sealed class Switchable : HttpMessageHandler
    {
        public bool Answers { get; set; }

        /// <summary>
        /// The refusal is a failed task rather than a direct throw, as a real handler reports a
        /// lost connection; its text "refused" comes back in the expected offline line.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Answers ? Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("{}") })
                    : Task.FromException<HttpResponseMessage>(new HttpRequestException("refused"));
    }

    // A server's lines, written on its thread and read on the test's: a read takes the writer's own lock, so it
    // never meets a write half done.
    private sealed class SharedLines
    {
        private readonly StringWriter _text = new();

        /// <summary>
        /// The synchronized wrapper locks on itself for each call. `ToString` must therefore lock
        /// `Writer`; a lock on `_text` would not keep the server's thread out.
        /// </summary>
        public SharedLines() => Writer = TextWriter.Synchronized(_text);

        public TextWriter Writer { get; }

        public override string ToString()
        {
            lock (Writer) return _text.ToString();
        }
    }
}
