namespace Taxi.Engine.Ads;

// A placement of the network's placement-id interface: its events go to every registered listener, and
// after a close it prepares its next advert by itself.
internal sealed class PlacementAd(AdNetwork network, string placement, AdKind kind) : AdUnit(network, placement, kind)
{
    internal override void Loaded() => Network.ToListeners(l => l.Loaded(Kind, Placement));

    internal override void LoadFailed(string reason) => Network.ToListeners(l => l.Error(Placement, reason));

    internal override void Closed(bool rewarded)
    {
        Network.ToListeners(l => l.Closed(Kind, Placement, rewarded));
        LoadAd();
    }

    internal override void ShowFailed(int code, string reason) => Network.ToListeners(l => l.Error(Placement, reason));
}
