using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Match.Tutorial;

namespace Taxi.Game.Foundation.Boot;

/// <summary>The only way to change scene: fade to black, load, wait for the new scene to report ready, fade back in.</summary>
public partial class SceneLoader : Component
{
    private static SceneLoader? _refrence;
    public static SceneLoader? Instance => _refrence;

    public int ScreenWidth;
    public int ScreenHeight;
    public float ScreenDpi;

    /// <summary>The scene being switched to or shown; set when a switch starts.</summary>
    public Scenes CurrentScene = Scenes.Loader;

    /// <summary>The value of <see cref="CurrentScene"/> before the last switch.</summary>
    public Scenes LastScene = Scenes.Loader;

    /// <summary>The scene on screen; set when the fade back in starts.</summary>
    public Scenes AvailbeScene = Scenes.Loader;

    /// <summary>The black page's animator, driven by its bool "Show".</summary>
    public Animator? BlackPageAnimator;

    public SceneObject? BlackPageGameobject;

    /// <summary>Swallows touches while active.</summary>
    public SceneObject? ScreenTouchBlock;

    /// <summary>A loading tip belongs to the switch in progress.</summary>
    public bool CanShowTip;

    public Tip? MyTips;

    /// <summary>Game time at which the last loading tip was granted; 0 while none was.</summary>
    public float LastShowTipTime;

    protected override void Awake()
    {
        _refrence = this;
        ScreenHeight = Engine.Device.ScreenHeight;
        ScreenWidth = Engine.Device.ScreenWidth;
        ScreenDpi = Engine.Device.ScreenDpi;
    }

    protected override void Start()
    {
        Engine.TargetFrameRate = 60;
        Engine.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }
}
