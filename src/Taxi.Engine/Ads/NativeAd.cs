namespace Taxi.Engine.Ads;

/// <summary>A native-advert object of one placement: an icon the game draws itself, and a click the network handles.</summary>
public sealed class NativeAd : AdUnit
{
    internal NativeAd(AdNetwork network, string placement) : base(network, placement, AdKind.Native) { }

    public event Action? OnAdLoaded;

    /// <summary>Clicks the network has recorded.</summary>
    public int Clicks { get; private set; }

    /// <summary>The loaded advert's icon; none before it loads.</summary>
    public AdIcon? GetIcon() => IsLoaded() ? new AdIcon("adicon:" + Placement, 128, 128) : null;

    /// <summary>The player clicked the advert: the network opens it (recorded, nothing leaves the machine).</summary>
    public void RecordClick()
    {
        if (!IsLoaded()) return;
        Clicks++;
        Network.Write("native click " + Placement);
    }

    internal override void Loaded() => OnAdLoaded?.Invoke();
}
