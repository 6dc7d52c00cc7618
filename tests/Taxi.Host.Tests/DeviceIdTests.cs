using Taxi.Engine.Files;
using Taxi.Host;

namespace Taxi.Host.Tests;

public sealed class DeviceIdTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("taxi-device-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private DataFolder Folder(string name) => DataFolder.Open(Path.Combine(_root, name));

    [Fact]
    public void A_new_folder_gets_a_random_id_of_its_own_and_keeps_it()
    {
        var error = new StringWriter();
        string one = DeviceId.Of(Folder("one"), error);
        string two = DeviceId.Of(Folder("two"), error);
        Assert.Matches("^[0-9a-f]{32}$", one);
        Assert.NotEqual(one, two);
        Assert.Equal(one, DeviceId.Of(Folder("one"), error));
        // The same path made again is a new phone: nothing of the path goes into the id.
        Directory.Delete(Path.Combine(_root, "two"), recursive: true);
        Assert.NotEqual(two, DeviceId.Of(Folder("two"), error));
        Assert.Empty(error.ToString());
    }

    // Another user of the machine who read the device id would log in as the player: the data folder and the
    // services' folder are the owner's alone, and so are the id and the stores in them; a folder an earlier run
    // left open is closed by the next run. (What the game keeps in sub-folders lies inside, out of others' reach.)
    [Fact]
    public void A_played_folder_and_its_id_and_stores_are_the_owners_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = Path.Combine(_root, "played");
        Assert.Equal(0, HostTests.Play(new PlayOptions(data, 1, 0.1f, false)).Code);
        AssertOwnerOnly(data);
        AssertMadeOwnerOnly(data);
        foreach (string folder in Directory.GetDirectories(data, "*", SearchOption.AllDirectories).Append(data))
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        // A screenshot an earlier share left at the root is kept too.
        File.WriteAllBytes(Path.Combine(data, "2026-03-01-090414.png"), [1]);
        foreach (string file in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        Assert.Equal(0, HostTests.Play(new PlayOptions(data, 2, 0.1f, false)).Code);
        AssertOwnerOnly(data);
        // Every file and folder the run kept, the caches' and the screenshot among them, is the owner's alone now.
        AssertMadeOwnerOnly(data);
    }

    // What a run made itself, its caches' folders and files among them, it made the owner's alone.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void AssertMadeOwnerOnly(string data)
    {
        var open = Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories)
            .Select(p => (Path: p, Mode: File.GetUnixFileMode(p), Wanted: Directory.Exists(p) ? OwnerOnly.FolderMode : OwnerOnly.FileMode))
            .Where(e => e.Mode != e.Wanted).Select(e => $"{e.Path}: {e.Mode}").ToList();
        Assert.Empty(open);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void AssertOwnerOnly(string data)
    {
        string services = Path.Combine(data, OnlinePlay.ServicesFolder);
        var open = new List<string>();
        foreach (string folder in new[] { data, services })
            if (File.GetUnixFileMode(folder) != OwnerOnly.FolderMode) open.Add($"{folder}: {File.GetUnixFileMode(folder)}");
        string[] kept =
        [
            Path.Combine(data, DeviceId.FileName), Path.Combine(data, PlayRun.StoreFileName), Path.Combine(data, PlayRun.App.LockFileName),
            Path.Combine(services, "services.db"), Path.Combine(services, "accounts.db"), Path.Combine(services, PlayRun.App.LockFileName),
        ];
        foreach (string file in kept)
            if (File.GetUnixFileMode(file) != OwnerOnly.FileMode) open.Add($"{file}: {File.GetUnixFileMode(file)}");
        Assert.Empty(open);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Headless-device")]
    [InlineData("0123456789abcdef0123456789abcdeg")]
    public void A_file_without_an_id_is_reported_and_replaced(string text)
    {
        var folder = Folder("damaged");
        File.WriteAllText(folder.PathOf(DeviceId.FileName), text);
        var error = new StringWriter();
        string id = DeviceId.Of(folder, error);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.StartsWith("taxi: ", error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Equal(id, DeviceId.Of(folder, TextWriter.Null));
    }

    [Fact]
    public void A_folder_from_before_ids_were_kept_keeps_its_progress_under_a_new_account()
    {
        string data = Path.Combine(_root, "old");
        var first = HostTests.Play(new PlayOptions(data, 1, 1f, false));
        Assert.Equal(0, first.Code);
        string wallet = Wallet(Line(first.Out, " end: on screen "));
        // Folders of earlier versions hold no id file.
        File.Delete(Path.Combine(data, DeviceId.FileName));

        var second = HostTests.Play(new PlayOptions(data, 2, 0.1f, false));
        Assert.Equal(0, second.Code);
        Assert.Empty(second.Err);
        Assert.Equal(wallet, Wallet(Line(second.Out, " on screen: SelectVersion")));
        Assert.DoesNotContain(" login page: signs in", second.Out, StringComparison.Ordinal);
        Assert.NotEqual(Line(first.Out, " online: logged in as ")[8..], Line(second.Out, " online: logged in as ")[8..]);
        Assert.True(File.Exists(Path.Combine(data, DeviceId.FileName)));
    }

    private static string Wallet(string line) => line[(line.LastIndexOf(" wallet ", StringComparison.Ordinal) + 1)..];

    private static string Line(string output, string part) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).First(l => l.Contains(part, StringComparison.Ordinal));
}
