/*
 * Checks how a DataFolder is opened, how it keeps paths inside itself, and how one run holds it
 * against another. Opening creates or follows the folder and proves that it can be written to;
 * after that each relative name is resolved against the real root, with links followed, before a
 * file is touched. Refusals come as DataFolderException, and many tests compare its words exactly,
 * so changing a message means changing them here too. Tests work in a temporary folder, and those
 * about links inside the folder return early on Windows.
 */
using Taxi.Engine.Files;
using Taxi.Engine.Tests.Storage;

namespace Taxi.Engine.Tests.Files;

public class DataFolderTests : IDisposable
{
    // An app of no name the engine could know: every name of the folder's comes from it.
    private static readonly AppNames Rally = new("rally", "Rally Club", "rally.lock");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_missing_folder_is_created_and_files_round_trip()
    {
        // Neither "data" nor "nested" is there yet, so opening must create the whole chain.
        var folder = DataFolder.Open(_temp.File("data/nested"));
        Assert.True(Directory.Exists(folder.Root));
        // The "Radio" folder does not exist either; the first write into it has to make it.
        folder.WriteAllText("Radio/clip 1.txt", "سلام");
        folder.WriteAllBytes("Radio/clip 2.wav", new byte[] { 1, 2 });

        Assert.Equal("سلام", folder.ReadAllText("Radio/clip 1.txt"));
        // The names come back without their folder, and the comparison also fixes their order.
        Assert.Equal(new[] { "clip 1.txt", "clip 2.wav" }, folder.FileNames("Radio"));
        Assert.True(folder.Exists("Radio/clip 2.wav"));
        folder.Delete("Radio/clip 2.wav");
        Assert.False(folder.Exists("Radio/clip 2.wav"));
        // Listing a folder that was never made gives an empty result, not an exception.
        Assert.Empty(folder.FileNames("Promotion"));
        Assert.StartsWith(folder.RealRoot, folder.PathOf("prefs.db"), StringComparison.Ordinal);
    }

    // A link in the folder's place is said as what it is; one to a folder is followed.
    [Theory]
    [InlineData("nowhere", "is a link to {target}, which does not exist")]
    [InlineData("file", "is a link to a file ({target}), not a folder")]
    [InlineData("loop", "is a link that leads round in a loop")]
    [InlineData("folder", null)]
    public void A_link_in_its_place_is_followed_to_a_folder_or_named_for_what_it_is(string leadsTo, string? said)
    {
        string link = _temp.File("link");
        // For the loop the link is its own target. For "nowhere" the target path is simply never
        // created.
        string target = leadsTo == "loop" ? link : _temp.File(leadsTo);
        if (leadsTo == "file") File.WriteAllText(target, "x");
        if (leadsTo == "folder") Directory.CreateDirectory(target);
        File.CreateSymbolicLink(link, target);
        if (said is null)
        {
            // Root keeps the path as it was given, not the place the link leads to.
            Assert.Equal(link, DataFolder.Open(link).Root);
            return;
        }
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Open(link));
        // The loop's message has no {target} in it, so the replacement leaves that row unchanged.
        Assert.Equal($"the data folder {link} {said.Replace("{target}", target, StringComparison.Ordinal)}", refused.Message);
        // A refusal must not create a folder at the far end of the link.
        Assert.False(Directory.Exists(target));
    }

    // Each refusal is one line in the program's words: lower case, no final stop, naming the folder and none of
    // the files the check itself makes.
    [Fact]
    public void A_file_in_its_place_or_an_unwritable_place_is_a_clear_error()
    {
        File.WriteAllText(_temp.File("taken"), "x");
        var file = Assert.Throws<DataFolderException>(() => DataFolder.Open(_temp.File("taken")));
        Assert.Equal($"the data folder {_temp.File("taken")} is a file, not a folder", file.Message);
        // The parent here is the plain file made above, so no folder can be created beneath it.
        var below = Assert.Throws<DataFolderException>(() => DataFolder.Open(_temp.File("taken/below")));
        Assert.Equal($"the data folder {_temp.File("taken/below")} cannot be created: a part of its path is missing or is not a folder", below.Message);
        // A path of blanks alone is treated as empty.
        Assert.Equal("the data folder path is empty", Assert.Throws<DataFolderException>(() => DataFolder.Open(" ")).Message);

        if (!OperatingSystem.IsLinux()) return;
        // /proc takes no new files or folders, not even from root.
        var create = Assert.Throws<DataFolderException>(() => DataFolder.Open("/proc/taxi-data"));
        Assert.StartsWith("the data folder /proc/taxi-data cannot be created: ", create.Message, StringComparison.Ordinal);
        // /proc already exists, so this call gets past creation and fails at the write check,
        // which has its own message.
        var write = Assert.Throws<DataFolderException>(() => DataFolder.Open("/proc"));
        Assert.StartsWith("the data folder /proc is not writable: ", write.Message, StringComparison.Ordinal);
        foreach (var e in new[] { create, write })
        {
            // Neither the name of the check's trial file nor the quoted path from the system's
            // message may reach the user.
            Assert.DoesNotContain("write-check", e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("'", e.Message, StringComparison.Ordinal);
            Assert.False(e.Message.EndsWith('.'), e.Message);
        }
    }

    // The system's words for a failed file operation end a line without the paths they quote.
    [Theory]
    [InlineData("io", "Read-only file system : '/data/.write-check-1-2'", "read-only file system")]
    [InlineData("io", "No space left on device : '/data/prefs.db'.", "no space left on device")]
    [InlineData("io", "The file '/data/device-id.tmp-3' already exists.", "the file it already exists")]
    [InlineData("access", "Access to the path '/data/.write-check-1-2' is denied.", "permission denied")]
    [InlineData("folder", "Could not find a part of the path '/data/below'.", "a part of its path is missing or is not a folder")]
    public void A_failure_s_reason_names_no_path_and_ends_without_a_stop(string kind, string message, string reason)
    {
        // The exception's type matters as well as its text: the access and folder kinds get fixed
        // wording, while a plain IOException has its own message tidied.
        Exception e = kind switch
        {
            "access" => new UnauthorizedAccessException(message),
            "folder" => new DirectoryNotFoundException(message),
            _ => new IOException(message),
        };
        Assert.Equal(reason, DataFolder.Reason(e));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Radio/../../outside.txt")]
    [InlineData("Radio\\..\\..\\outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\x")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("a\0b")]
    public void Paths_that_would_leave_the_folder_are_refused(string relative)
    {
        var folder = DataFolder.Open(_temp.File("data"));
        // The Try form reports a refusal through its result and an error text, while PathOf throws
        // for the same input. The rows with backslashes or a drive letter must be refused on Linux
        // too, where those are ordinary characters in a file name.
        Assert.False(folder.TryPathOf(relative, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Throws<DataFolderException>(() => folder.PathOf(relative));
    }

    [Theory]
    [InlineData("cache/banner.png")]
    [InlineData("./cache//icon.png")]
    [InlineData("..name-with-dots..png")]
    public void Plain_relative_paths_stay_inside(string relative)
    {
        var folder = DataFolder.Open(_temp.File("data"));
        // The separator is added before comparing, so a neighbour such as "data2" could not pass
        // as being inside "data". Leading dots in a file name are not a step upwards.
        Assert.StartsWith(folder.RealRoot + Path.DirectorySeparatorChar, folder.PathOf(relative), StringComparison.Ordinal);
    }

    [Fact]
    public void Links_that_point_outside_are_refused_and_links_inside_are_allowed()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = DataFolder.Open(_temp.File("data"));
        Directory.CreateDirectory(_temp.File("outside"));
        Directory.CreateSymbolicLink(Path.Combine(folder.Root, "escape"), _temp.File("outside"));
        File.CreateSymbolicLink(Path.Combine(folder.Root, "passwd"), "/etc/passwd");
        // A relative link is resolved from the folder that holds it, so this one leads to
        // "outside" beside the data folder, to a file that does not exist.
        File.CreateSymbolicLink(Path.Combine(folder.Root, "relative"), "../outside/x");
        Directory.CreateDirectory(Path.Combine(folder.Root, "real"));
        // This link is relative as well but ends inside the root, so it must keep working.
        Directory.CreateSymbolicLink(Path.Combine(folder.Root, "alias"), "real");

        // The link is a middle part of the path and the file behind it is missing, so checking
        // only the last part would not catch it.
        Assert.Throws<DataFolderException>(() => folder.PathOf("escape/file.txt"));
        Assert.Throws<DataFolderException>(() => folder.PathOf("passwd"));
        Assert.Throws<DataFolderException>(() => folder.PathOf("relative"));
        Assert.Throws<DataFolderException>(() => folder.WriteAllText("escape/new.txt", "x"));
        // The refusal has to come before the write, leaving nothing behind the link.
        Assert.False(File.Exists(_temp.File("outside/new.txt")));
        folder.WriteAllText("alias/ok.txt", "fine");
        // Reading through the real folder with plain File calls shows where the text actually
        // landed.
        Assert.Equal("fine", File.ReadAllText(Path.Combine(folder.Root, "real", "ok.txt")));
    }

    [Fact]
    public void A_data_folder_reached_through_a_link_still_works()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_temp.File("actual"));
        Directory.CreateSymbolicLink(_temp.File("linked"), _temp.File("actual"));
        // Here the root itself is a link. Names are checked against the place it leads to, so
        // files inside do not count as having left the folder.
        var folder = DataFolder.Open(_temp.File("linked"));
        folder.WriteAllText("a.txt", "x");
        Assert.True(File.Exists(_temp.File("actual/a.txt")));
    }

    [Fact]
    public void A_second_taker_of_the_folder_is_refused_at_once_until_the_first_lets_go()
    {
        var folder = DataFolder.Open(_temp.File("data"));
        using (folder.Lock(Rally))
        {
            // Only the lock file may be there, which also shows that the write check in Open
            // cleans up after itself.
            Assert.Equal(new[] { Rally.LockFileName }, Directory.GetFiles(folder.Root).Select(Path.GetFileName));
            // A second DataFolder in the same process stands in for another run, so the lock must
            // hold between objects as well as between processes.
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Open(_temp.File("data")).Lock(Rally));
            Assert.Equal($"the data folder {folder.Root} is in use by another rally run", e.Message);
        }
        // Leaving the first using block releases the lock, so taking it again must not throw.
        using (folder.Lock(Rally)) { }
    }

    /// <summary>
    /// The folder is named after the app's "Rally Club", not the short "rally" that the in-use
    /// message shows.
    /// </summary>
    [Fact]
    public void The_default_folder_is_the_apps_own_in_the_users_data_folder() =>
        Assert.Equal("Rally Club", Path.GetFileName(DataFolder.DefaultPathOf(Rally)));

    [Fact]
    public void A_lock_file_that_leads_out_of_the_folder_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = DataFolder.Open(_temp.File("data"));
        // The link's target does not exist, so opening the lock file without a check would create
        // it outside the folder.
        File.CreateSymbolicLink(Path.Combine(folder.Root, Rally.LockFileName), _temp.File("elsewhere.lock"));
        var e = Assert.Throws<DataFolderException>(() => folder.Lock(Rally));
        Assert.Contains("leads out of the data folder", e.Message, StringComparison.Ordinal);
        // The refusal must come before anything is opened, so the target is still missing.
        Assert.False(File.Exists(_temp.File("elsewhere.lock")));
    }
}
