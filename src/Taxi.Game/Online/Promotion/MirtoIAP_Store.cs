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

    public StoreType ActiveStore = StoreType.Bazaar;

    public static MirtoIAP_Store Instance => _instance ??= new MirtoIAP_Store();

    /// <summary>Kept for the configuration's tooling; the target is a build setting, so it does nothing.</summary>
    public void SelectConfig()
    {
    }

    internal static void ResetStatic() => _instance = null;
}
