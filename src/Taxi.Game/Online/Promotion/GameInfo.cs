using Taxi.Engine.Core;
using Taxi.Engine.Rendering;

namespace MirtoPT;

/// <summary>One game of the mini-store: title, id, icon and its pages in the two markets.</summary>
public sealed class GameInfo
{
    public string gameTitle = "", id = "";
    public bool isNew;
    public string imageUrl = "", cafeUrl = "", myketUrl = "";
    public bool isAvailable;
    public string buttonText = "";

    /// <summary>The icon, once loaded.</summary>
    public Texture2D? image;

    /// <summary>Opens the game's page in the market (Cafe Bazaar's for any market but Myket), only when it is available.</summary>
    public void OpenURL(GameEngine engine, PromoteSystem.Market market)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!isAvailable) return;
        engine.Device.OpenUrl(market == PromoteSystem.Market.Myket ? myketUrl : cafeUrl);
    }
}
