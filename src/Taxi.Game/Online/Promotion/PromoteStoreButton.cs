using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace MirtoPT;

/// <summary>One game's button in the mini-store: icon, title, button text and the "new" badge.</summary>
public sealed class PromoteStoreButton : Component
{
    public RectTransform? _rect;
    public Image? _iconImg;
    public Text? _titleText, _buttonText;
    public SceneObject? _newBadge;
    public GameInfo? _gameInfo;

    /// <summary>A new button under the list, built the way every game button is.</summary>
    public static PromoteStoreButton Make(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var scene = parent.Scene ?? throw new InvalidOperationException("The list is in no scene.");
        var o = scene.CreateObject("GameButton", parent);
        var button = o.AddComponent(new PromoteStoreButton
        {
            _rect = o.AddComponent<RectTransform>(),
            _iconImg = scene.CreateObject("Icon", o).AddComponent<Image>(),
            _titleText = scene.CreateObject("Title", o).AddComponent<Text>(),
            _buttonText = scene.CreateObject("ButtonText", o).AddComponent<Text>(),
            _newBadge = scene.CreateObject("NewBadge", o, active: false),
        });
        o.AddComponent<Button>().Click += button.OnClick;
        return button;
    }

    /// <summary>Shows a game.</summary>
    public void Init(GameInfo gameInfo)
    {
        _gameInfo = gameInfo ?? throw new ArgumentNullException(nameof(gameInfo));
        if (_iconImg is not null) _iconImg.Sprite = gameInfo.image?.Name;
        if (_titleText is not null) _titleText.Value = gameInfo.gameTitle;
        if (_buttonText is not null) _buttonText.Value = gameInfo.buttonText;
        _newBadge?.SetActive(gameInfo.isNew);
    }

    /// <summary>Opens the game's market page; a game not yet available does nothing.</summary>
    public void OnClick()
    {
        if (_gameInfo is null || PromoteSystem.Instance is not { } promote) return;
        _gameInfo.OpenURL(Engine, promote.CurrentMarket == PromoteSystem.Market.Myket ? PromoteSystem.Market.Myket : PromoteSystem.Market.Cafe);
    }
}
