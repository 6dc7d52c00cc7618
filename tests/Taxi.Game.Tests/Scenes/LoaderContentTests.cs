/*
 * Loads the shipped loader.json through ContentLoader, then parses a damaged copy of its text to
 * pin the exact error message.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.SceneBuilders;

public class LoaderContentTests
{
    [Fact]
    public void The_shipped_file_loads_and_checks()
    {
        var c = ContentLoader.Load<LoaderContent>(LoaderContent.FileName);
        Assert.Equal(4f, c.TipShowingTime);
        Assert.NotEmpty(c.TimesToSuggestRate);
    }

    [Fact]
    public void Thresholds_out_of_order_name_the_file_and_the_field()
    {
        // The replacement must match the file's literal text, spaces included, or the unchanged
        // JSON parses without an exception. In [10, 5] the 5 at index 1 breaks the order.
        string json = File.ReadAllText(Path.Combine(ContentLoader.Directory, LoaderContent.FileName))
            .Replace("[10, 30, 90]", "[10, 5]", StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Parse<LoaderContent>(LoaderContent.FileName, json));
        Assert.Equal("loader.json: $.TimesToSuggestRate[1]: must be ascending", e.Message);
    }
}
