namespace Mirto;

/// <summary>The market the build targets, loaded on first use and kept.</summary>
public sealed class MirtoIAP_Store
{
    private static MirtoIAP_Store? _instance;

    /// <summary>The Android markets.</summary>
    public enum StoreType
    {
        Myket = 0,
        Bazaar = 1,
    }

    /// <summary>The market this build targets.</summary>
    public StoreType ActiveStore;

    /// <summary>The configuration, read from the resource "MirtoIAP" on first use and kept for the run.</summary>
    /// <exception cref="Taxi.Game.Foundation.Data.ContentException">The resource is missing or names no market.</exception>
    public static MirtoIAP_Store Instance => _instance ??= new MirtoIAP_Store
    {
        ActiveStore = Taxi.Game.Foundation.Data.ContentLoader.Load<Taxi.Game.Online.Promotion.Catalogue.MirtoIAPContent>(
            Taxi.Game.Online.Promotion.Catalogue.MirtoIAPContent.File).ActiveStore,
    };

    /// <summary>Kept for the configuration's tooling; the target is a build setting, so it does nothing.</summary>
    public void SelectConfig()
    {
    }

    internal static void ResetStatic() => _instance = null;
}
