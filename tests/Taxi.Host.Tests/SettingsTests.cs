namespace Taxi.Host.Tests;

/// <summary>Every setting of the README's table held to its range: out of it, the run stops with one line naming it.</summary>
public sealed class SettingsTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private readonly string _root = Directory.CreateTempSubdirectory("taxi-settings-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Something done with one setting in the environment (test collections run one at a time, so the setting is safe).
    private static T With<T>(string name, string? value, Func<T> act)
    {
        string? before = Environment.GetEnvironmentVariable(name);
        try
        {
            Environment.SetEnvironmentVariable(name, value);
            return act();
        }
        finally
        {
            Environment.SetEnvironmentVariable(name, before);
        }
    }

    private static (int Code, string Out, string Err) With(string name, string? value, params string[] args) => With(name, value, () =>
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = HostCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString().Replace("\r", "", StringComparison.Ordinal));
    });

    // Each range at both ends and one past each; a secret's value is not printed. (A key of 63 characters, a password
    // of 5 digits, a domain with a space were once taken, and the run played on with the registry refusing it.)
    [Theory]
    [InlineData("TAXI_REGISTRY_API_KEY", Key, null)]
    [InlineData("TAXI_REGISTRY_API_KEY", "bad", "TAXI_REGISTRY_API_KEY must be 64 lower-case hex characters")]
    [InlineData("TAXI_REGISTRY_API_KEY", Key + "0", "TAXI_REGISTRY_API_KEY must be 64 lower-case hex characters")]
    [InlineData("TAXI_REGISTRY_SECRET_KEY", Key, null)]
    [InlineData("TAXI_REGISTRY_SECRET_KEY", "0123456789ABCDEF0123456789abcdef0123456789abcdef0123456789abcdef", "TAXI_REGISTRY_SECRET_KEY must be 64 lower-case hex characters")]
    [InlineData("TAXI_REGISTRY_SECRET_KEY", "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcde", "TAXI_REGISTRY_SECRET_KEY must be 64 lower-case hex characters")]
    [InlineData("TAXI_REGISTRY_PASSWORD", "000000", null)]
    [InlineData("TAXI_REGISTRY_PASSWORD", "99999", "TAXI_REGISTRY_PASSWORD must be 6 digits")]
    [InlineData("TAXI_REGISTRY_PASSWORD", "1234567", "TAXI_REGISTRY_PASSWORD must be 6 digits")]
    [InlineData("TAXI_REGISTRY_PASSWORD", "12345a", "TAXI_REGISTRY_PASSWORD must be 6 digits")]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "players.example", null)]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "a-1.b", null)]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "not a domain", "TAXI_REGISTRY_MAIL_DOMAIN must be a mail domain (labels of letters, digits and hyphens parted by dots), found \"not a domain\"")]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "me@players.example", "TAXI_REGISTRY_MAIL_DOMAIN must be a mail domain (labels of letters, digits and hyphens parted by dots), found \"me@players.example\"")]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "players..example", "TAXI_REGISTRY_MAIL_DOMAIN must be a mail domain (labels of letters, digits and hyphens parted by dots), found \"players..example\"")]
    [InlineData("TAXI_REGISTRY_MAIL_DOMAIN", "-players.example", "TAXI_REGISTRY_MAIL_DOMAIN must be a mail domain (labels of letters, digits and hyphens parted by dots), found \"-players.example\"")]
    [InlineData("TAXI_SERVICES_DATE", "2026-03-21", null)]
    [InlineData("TAXI_SERVICES_DATE", "21 March", "TAXI_SERVICES_DATE must be a date yyyy-MM-dd, found \"21 March\"")]
    [InlineData("TAXI_SERVICES_DATE", "2026-02-30", "TAXI_SERVICES_DATE must be a date yyyy-MM-dd, found \"2026-02-30\"")]
    [InlineData("TAXI_LEAGUE_ENDS_IN", "0", null)]
    [InlineData("TAXI_LEAGUE_ENDS_IN", "1440", null)]
    [InlineData("TAXI_LEAGUE_ENDS_IN", "-0.5", "TAXI_LEAGUE_ENDS_IN must be minutes from 0 to 1440, found \"-0.5\"")]
    [InlineData("TAXI_LEAGUE_ENDS_IN", "1440.5", "TAXI_LEAGUE_ENDS_IN must be minutes from 0 to 1440, found \"1440.5\"")]
    [InlineData("TAXI_LEAGUE_ENDS_IN", "NaN", "TAXI_LEAGUE_ENDS_IN must be minutes from 0 to 1440, found \"NaN\"")]
    [InlineData("TAXI_DISTANCE_DRIVEN", "0", null)]
    [InlineData("TAXI_DISTANCE_DRIVEN", "10000000", null)]
    [InlineData("TAXI_DISTANCE_DRIVEN", "-1", "TAXI_DISTANCE_DRIVEN must be metres from 0 to 10000000, found \"-1\"")]
    [InlineData("TAXI_DISTANCE_DRIVEN", "10000001", "TAXI_DISTANCE_DRIVEN must be metres from 0 to 10000000, found \"10000001\"")]
    [InlineData("TAXI_DEVELOPMENT_BUILD", "1", null)]
    [InlineData("TAXI_DEVELOPMENT_BUILD", "yes", "TAXI_DEVELOPMENT_BUILD must be 1, found \"yes\"")]
    [InlineData("TAXI_DEVELOPMENT_BUILD", "0", "TAXI_DEVELOPMENT_BUILD must be 1, found \"0\"")]
    public void A_setting_outside_its_range_stops_a_play_run_with_one_line_naming_it(string name, string value, string? line)
    {
        Assert.Equal(line, With(name, value, () => EnvironmentSettings.FaultOf(name)));
        if (line is null) return;
        // Against in-process services and a server's alike, before anything is opened.
        foreach (string[] services in new[] { Array.Empty<string>(), ["--services", "http://127.0.0.1:9/"] })
        {
            string data = Path.Combine(_root, Guid.NewGuid().ToString("N"));
            var run = With(name, value, ["play", "--data", data, "--minutes", "1", .. services]);
            Assert.Equal((1, "", $"taxi: {line}\n"), (run.Code, run.Out, run.Err));
            Assert.False(Directory.Exists(data));
        }
    }

    // The server takes the registry's keys; a badly formed one stops it with its line, as it stops a player.
    [Theory]
    [InlineData("TAXI_REGISTRY_API_KEY", "bad")]
    [InlineData("TAXI_REGISTRY_SECRET_KEY", Key + "0")]
    public void A_badly_formed_registry_key_stops_the_server_with_one_line(string name, string value)
    {
        string data = Path.Combine(_root, "server");
        var run = With(name, value, "serve", "--data", data);
        Assert.Equal((1, "", $"taxi: {name} must be 64 lower-case hex characters\n"), (run.Code, run.Out, run.Err));
        Assert.False(Directory.Exists(data));
    }

    // Before the Persian calendar's first day, a day is out of range where the services' clock is set.
    [Fact]
    public void A_services_day_before_the_calendar_stops_the_run_with_one_line()
    {
        var run = With(DeviceTime.DateVariable, "0622-03-20", "play", "--data", Path.Combine(_root, "day"), "--minutes", "0.1");
        Assert.Equal(1, run.Code);
        Assert.StartsWith("taxi: TAXI_SERVICES_DATE must be a day the Persian calendar shows", Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}
