using Taxi.Engine.Animation;
using Taxi.Engine.Storage;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.Garage.Menu;

/// <summary>The real game booted to the version choice, then into the taxi menu through its button; pages are worked by their buttons.</summary>
public sealed class MenuRig
{
    /// <param name="name">The display name stored before the menu opens; none for a first visit.</param>
    public MenuRig(string? name = "Sara", Action<GameHost>? beforeMenu = null, MemoryPreferenceStore? store = null)
    {
        Host = new GameHost(store).BootToSelectVersion();
        if (name is not null) Host.Store.SetString("UserName", name);
        beforeMenu?.Invoke(Host);
    }

    public GameHost Host { get; }
    public MenuScene Menu => MenuScene.Instance ?? throw new InvalidOperationException("The menu is not up.");
    public SelectCarPanel CarPage => Menu.MySelectCarPanel!;
    public MapSelectPage Maps => Menu.MyMapSelectPage!;
    public NotifPage Popup => Maps.MyNotifPage!;
    public MainManager Main => Host.Main;
    public PlayerInformation Player => PlayerInformation.Instance!;

    /// <summary>The version choice's taxi button, then steps until the menu is on screen.</summary>
    public MenuRig OpenFromVersionChoice()
    {
        Host.OpenMenu();
        Step();
        return this;
    }

    public MenuRig WaitForMenu()
    {
        Host.WaitForMenu();
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float s) => Host.StepSeconds(s);

    /// <summary>Taps a button of the open scene by its object's name.</summary>
    public void Tap(string name) => Host.Tap(name);

    public Button Button(string name) => Host.Button(name);

    public static bool Shown(Animator? page) => page?.CurrentState?.Name == "Shown";

    /// <summary>Start on the first page, then waits until the car page stands still with its car in.</summary>
    public void OpenCarPage()
    {
        Host.WaitForFirstPage();
        Tap(MenuSceneBuilder.Names.StartButton);
        WaitCarPageIdle();
    }

    public void WaitCarPageIdle() =>
        Host.StepUntil(() => CarPage.gameObject.ActiveSelf && CarPage.CanTouch && CarPage.canChange, what: "The car page at rest");

    /// <summary>Play on the car page, then the map's button in the chooser, then steps until its popup has faded in.</summary>
    public void PressMap(int index)
    {
        if (!Maps.IsOpen) CarPage.PlayButtonStart!.Tap();
        Maps.PlaceButtons[index]!.GetComponent<Button>()!.Tap();
        Host.StepUntil(() => Popup.gameObject.ActiveSelf && Shown(Popup.MyAnimator), what: "The map popup");
    }
}
