/*
 * Checks that the target market is read from its JSON resource and that a resource without a valid
 * market is refused. Resource writes a file into a temporary content folder, points ContentLoader
 * at it and drops the loaded instance, so the next use of Instance reads that file. Both are
 * static, so Dispose puts them back for other tests.
 */
using Mirto;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Promotion.Catalogue;

namespace Taxi.Game.Tests.Online.Promotion;

public sealed class MirtoIAP_StoreTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("taxi-market-").FullName;
    /// <summary>
    /// Remembered before a test changes the static folder, so that Dispose can restore it.
    /// </summary>
    private readonly string _shipped = ContentLoader.Directory;

    public void Dispose()
    {
        ContentLoader.Directory = _shipped;
        MirtoIAP_Store.ResetStatic();
        Directory.Delete(_content, recursive: true);
    }

    private void Resource(string text)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Resources"));
        File.WriteAllText(Path.Combine(_content, MirtoIAPContent.File), text);
        ContentLoader.Directory = _content;
        // Without this reset an instance loaded earlier would answer and the new file would not be
        // read.
        MirtoIAP_Store.ResetStatic();
    }

    [Theory]
    [InlineData("Myket", MirtoIAP_Store.StoreType.Myket)]
    [InlineData("Bazaar", MirtoIAP_Store.StoreType.Bazaar)]
    public void The_market_target_is_the_one_its_resource_names(string market, MirtoIAP_Store.StoreType target)
    {
        Resource($"{{\"ActiveStore\": \"{market}\"}}");
        Assert.Equal(target, MirtoIAP_Store.Instance.ActiveStore);
        // Loaded once: the run keeps the target it started with.
        File.Delete(Path.Combine(_content, MirtoIAPContent.File));
        Assert.Equal(target, MirtoIAP_Store.Instance.ActiveStore);
    }

    /// <summary>
    /// An unknown name, a number in place of a name, and no field at all. For the missing field
    /// only the file is expected at the start of the message.
    /// </summary>
    [Theory]
    [InlineData("{\"ActiveStore\": \"GooglePlay\"}", "Resources/MirtoIAP.json: $.ActiveStore")]
    [InlineData("{\"ActiveStore\": 0}", "Resources/MirtoIAP.json: $.ActiveStore")]
    [InlineData("{}", "Resources/MirtoIAP.json: ")]
    public void A_resource_that_names_no_market_is_refused_with_its_file_and_field(string text, string start)
    {
        Resource(text);
        var refused = Assert.Throws<ContentException>(() => MirtoIAP_Store.Instance);
        Assert.StartsWith(start, refused.Message, StringComparison.Ordinal);
    }
}
