using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Store;

/// <summary>The base of every tab page: the root of its tab scene, registering with the store when it starts.</summary>
public abstract class StoreTab : Component
{
    /// <summary>The tab this page shows.</summary>
    public StoreTabs MyType;

    /// <summary>The store this page registered with, if one is up.</summary>
    protected StoreScene? Store => StoreScene.Instance;

    protected override void Start() => StoreScene.Instance?.TapLoaded(this);
}
