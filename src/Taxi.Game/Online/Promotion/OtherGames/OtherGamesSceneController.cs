using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace VexoGames;

/// <summary>The full-screen poster of one of the maker's games, with a download button when the game is available.</summary>
public sealed class OtherGamesSceneController : Component
{
    /// <summary>The game to show and what to call when the screen is left, shared by every screen.</summary>
    public static GameInfo? game;
    public static Action? doneAction;

    public RectTransform? canvasTransform;
    public SceneObject? landscapeLayout, portraitLayout;

    /// <summary>Per layout (landscape, portrait): the poster, the download button and its text.</summary>
    public Image?[] gamePosters = [];
    public SceneObject?[] downloadButtons = [];
    public Text?[] downloadTexts = [];
    public bool isPortrait;

    /// <summary>The game this screen shows.</summary>
    public GameInfo? Shown { get; private set; }

    protected override void Start()
    {
        Engine.DontDestroyOnLoad(gameObject);
        Shown = game;
        var size = canvasTransform?.SizeDelta ?? new System.Numerics.Vector2(Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        isPortrait = size.X < size.Y;
        landscapeLayout?.SetActive(!isPortrait);
        portraitLayout?.SetActive(isPortrait);
        for (int i = 0; i < gamePosters.Length; i++)
        {
            if (gamePosters[i] is { } poster) poster.Sprite = game?.image?.Name;
            bool download = game is { isAvailable: true };
            if (i < downloadButtons.Length) downloadButtons[i]?.SetActive(download);
            if (download && i < downloadTexts.Length && downloadTexts[i] is { } text && game!.buttonText.Length > 0)
                text.Value = PersianLang.Shaped(game.buttonText);
        }
    }

    /// <summary>Opens the game's store page; the screen stays.</summary>
    public void DownloadButton_Click()
    {
        if (Shown is not null) Engine.Device.OpenUrl(Shown.url);
    }

    /// <summary>Leaves the screen at once, then calls the done action.</summary>
    public void GoBackButton_Click()
    {
        gameObject.Destroy();
        doneAction?.Invoke();
    }
}
