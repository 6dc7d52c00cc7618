using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Store;

/// <summary>The store scene's controller.</summary>
public partial class StoreScene : Component
{
    private static StoreScene? _refrence;
    public static StoreScene? Instance => _refrence;

    /// <summary>The tab, item and discount the store opens on.</summary>
    public static (int Tab, int Id, float Offer)? StaticOffer { get; private set; }

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    public static void SetStaticOffer(int tab, int id, float offer) => StaticOffer = (tab, id, offer);

    internal static void ResetStatic() => StaticOffer = null;
}
