using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace MirtoPT;

/// <summary>The mini-store: the banner on top and one button per game, laid out in lines.</summary>
public sealed class PromoteStore : Component
{
    public SceneObject? _obj;
    public PromoteBanner? _banner;
    public RectTransform? _parent;
    public int _lineCount = 3;
    public float buttonSizeY = 130;
    public List<PromoteStoreButton> buttons = new();
    public List<GameInfo> _games = new();

    /// <summary>Opens the store for the banner and the games.</summary>
    public void Active(BannerInfo banner, List<GameInfo> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        foreach (var b in buttons) b.gameObject.Destroy();
        buttons.Clear();
        _obj?.SetActive(true);
        _banner?.ShowBanner(banner, true);
        _games = games;
        initButtons();
    }

    /// <summary>Makes one button per game under the list, and sizes the list.</summary>
    public void initButtons()
    {
        if (_parent is null) return;
        foreach (var game in _games)
        {
            var button = PromoteStoreButton.Make(_parent.gameObject);
            button.transform.LocalScale = Vector3.One;
            button.Init(game);
            buttons.Add(button);
        }
        _parent.SizeDelta = new Vector2(0, buttonSizeY * (_games.Count / _lineCount + 1));
    }

    /// <summary>The close button.</summary>
    public void OnClose() => _obj?.SetActive(false);
}
