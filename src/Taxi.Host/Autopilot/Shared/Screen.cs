using System.Runtime.CompilerServices;
using Taxi.Engine.Ads;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host;

/// <summary>
/// What the player sees: the clocks, the scene on screen and its objects, what the device was asked to open, and
/// the wallet; the pages of each area beside it (the menus, the garage, the match, the side games). It is the one
/// reader of the game's objects; habits act only through the hands.
/// </summary>
internal sealed partial class Screen
{
    private GameEngine? _engine;

    /// <summary>The game being looked at, bound before each frame's look.</summary>
    public void Bind(GameEngine engine) => _engine = engine;

    private GameEngine Engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _engine ?? throw new InvalidOperationException("The autopilot has not looked at a game yet.");
    }

    /// <summary>Game time, in seconds.</summary>
    public double Now
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Time.PreciseTime;
    }

    /// <summary>Real (unscaled) time, in seconds.</summary>
    public double RealNow
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Time.PreciseUnscaledTime;
    }

    public int Frame
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Time.FrameCount;
    }

    public float FrameDelta => Engine.Time.FrameDelta;

    public float TimeSinceStart => Engine.Time.TimeSinceStart;

    public int Width => Engine.Device.ScreenWidth;

    public int Height => Engine.Device.ScreenHeight;

    /// <summary>The coins the menu and the pages show.</summary>
    public int Wallet => MainManager.PlayerCoin;

    /// <summary>The scene on screen.</summary>
    public Scene? Scene
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Scenes.ActiveScene;
    }

    public SceneObject? Find(string name) => Scene?.Find(name);

    /// <summary>A button of the scene on screen by its object's name.</summary>
    public Button? Button(string name) => Find(name)?.GetComponent<Button>();

    /// <summary>A button of any loaded scene (the store's tabs are scenes of their own).</summary>
    public Button? ButtonOfAnyScene(string name) =>
        Engine.Scenes.LoadedScenes.Select(s => s.Find(name)).FirstOrDefault(o => o is not null)?.GetComponent<Button>();

    /// <summary>A button among the children of a page.</summary>
    public static Button? ButtonIn(SceneObject parent, string name) => parent.Transform.Find(name)?.Owner.GetComponent<Button>();

    /// <summary>A button of the page's scene.</summary>
    public static Button? ButtonBeside(SceneObject page, string name) => page.Scene?.Find(name)?.GetComponent<Button>();

    /// <summary>The first live component of a kind on screen.</summary>
    private T? Find<T>() where T : class => Engine.FindComponent<T>();

    /// <summary>A page whose animator has come to its shown state.</summary>
    public static bool Shown(Animator? page) => page?.CurrentState?.Name == "Shown";

    /// <summary>An advert covers the screen.</summary>
    public bool AdvertUp
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.GetService<AdNetwork>()?.IsShowing == true;
    }

    /// <summary>The run is a development build, with the developers' labels and keys.</summary>
    public bool DevelopmentBuild => Taxi.Game.Foundation.DevTools.DevelopmentBuild.IsOn(Engine);

    /// <summary>The addresses the device was asked to open, the intents it was sent and the shares it made, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => Engine.Device.OpenedUrls;

    public IReadOnlyList<DeviceIntent> Intents => Engine.Device.Intents;

    public IReadOnlyList<ShareRequest> Shares => Engine.Device.Shares;
}
