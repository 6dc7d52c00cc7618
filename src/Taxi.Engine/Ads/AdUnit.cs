namespace Taxi.Engine.Ads;

/// <summary>One advert slot of the network under a placement id: empty, loading, loaded or on screen.</summary>
public abstract class AdUnit
{
    private protected AdUnit(AdNetwork network, string placement, AdKind kind)
    {
        Network = network;
        Placement = placement;
        Kind = kind;
    }

    internal AdNetwork Network { get; }

    /// <summary>The placement id the advert is kept under.</summary>
    public string Placement { get; }

    public AdKind Kind { get; }

    internal AdUnitState State { get; set; }

    /// <summary>Dropped units hear nothing more from the network.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Holds a loaded advert that has not been shown.</summary>
    public bool IsLoaded() => State == AdUnitState.Loaded;

    /// <summary>Asks for an advert; ignored while one is loading, loaded or on screen.</summary>
    public void LoadAd() => Network.Load(this);

    /// <summary>Drops the unit: its pending events are never delivered, and an advert of it on screen leaves it.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Network.Dropped(this);
    }

    internal AdShowRecord? OnScreen { get; set; }

    internal virtual void Loaded() { }

    internal virtual void LoadFailed(string reason) { }

    internal virtual void Rewarded() { }

    internal virtual void Closed(bool rewarded) { }

    internal virtual void ShowFailed(int code, string reason) { }
}

internal enum AdUnitState { Empty, Loading, Loaded, Showing }
