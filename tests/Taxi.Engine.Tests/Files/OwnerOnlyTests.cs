using Taxi.Engine.Files;
using Taxi.Engine.Tests.Storage;

namespace Taxi.Engine.Tests.Files;

public sealed class OwnerOnlyTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // Group and others lose every right and the owner keeps what they had: a read-only file stays read-only, and
    // a file that is not there is no fault.
    [Theory]
    [InlineData(0b111_101_101, 0b111_000_000)]
    [InlineData(0b110_100_100, 0b110_000_000)]
    [InlineData(0b100_100_100, 0b100_000_000)]
    [InlineData(0b110_000_000, 0b110_000_000)]
    [InlineData(0b110_110_110, 0b110_000_000)]
    public void Tightening_takes_only_group_and_others_rights(int before, int after)
    {
        if (OperatingSystem.IsWindows()) return;
        string file = _temp.File("file");
        File.WriteAllText(file, "x");
        File.SetUnixFileMode(file, (UnixFileMode)before);
        OwnerOnly.Tighten(file);
        Assert.Equal((UnixFileMode)after, File.GetUnixFileMode(file));
        OwnerOnly.Tighten(_temp.File("missing"));
        OwnerOnly.TightenDatabase(_temp.File("missing.db"));
    }

    // What the folder makes is the owner's alone from the start, whatever was there before it.
    [Fact]
    public void A_data_folder_and_what_it_writes_are_made_for_the_owner_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string outer = _temp.File("data");
        Directory.CreateDirectory(outer);
        File.SetUnixFileMode(outer, (UnixFileMode)0b111_101_101);
        var folder = DataFolder.Open(Path.Combine(outer, "nested"));
        folder.WriteAllText("Radio/clip.txt", "x");
        using (folder.Lock(new AppNames("rally", "Rally", "rally.lock")))
        {
            Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(folder.PathOf("rally.lock")));
        }
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(folder.Root));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(folder.PathOf("Radio")));
        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(folder.PathOf("Radio/clip.txt")));

        // An existing folder is closed when it is opened again; the folder above it is not the run's.
        File.SetUnixFileMode(folder.Root, (UnixFileMode)0b111_101_101);
        DataFolder.Open(folder.Root);
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(folder.Root));
        Assert.Equal((UnixFileMode)0b111_101_101, File.GetUnixFileMode(outer));
    }
}
