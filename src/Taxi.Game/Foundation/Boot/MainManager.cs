using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Foundation.Boot;

/// <summary>The application-wide manager: wallet, mode flags, next match, quality, tutorial gate, rate prompt.</summary>
public partial class MainManager : Component
{
    private static MainManager? _refrence;
    public static MainManager? Instance => _refrence;

    /// <summary>Link to the menu music player.</summary>
    public MenuMusic? MyMenuMusic;

    /// <summary>Link to the date service of the loader scene (Persian dates from network time).</summary>
    public Taxi.Game.Foundation.Time.PersianTime? MyPersianTime;
    /// <summary>The phrase source of the used-car newspaper.</summary>
    public Taxi.Game.Garage.Market.NewspaperDescription? MyNewsPaperFeed;

    /// <summary>Link to the map list; Maps[0] is the map of the police and pickup-delivery matches.</summary>
    public MapManager? MyMapManager;

    /// <summary>A label whose "*" becomes the application version at start.</summary>
    public Text? VersionTestText;

    /// <summary>Development readout of the match car's wear.</summary>
    public Text? LogTest;

    /// <summary>Development log label.</summary>
    public Text? LogText;

    /// <summary>The holiday daily-reward page may show (from the title data).</summary>
    public bool ShowDailyRewardEid;

    /// <summary>In-car music choice; held in memory only.</summary>
    public CarMusicMode CarMusicModes = CarMusicMode.All;

    /// <summary>The quest slot whose skip question is open.</summary>
    public int CurrentSkipQuest;

    protected override void Awake() => _refrence = this;

    protected override void Start()
    {
        Engine.ScreenNeverSleeps = true;
        ApplyQuality(GraphicState);
        if (VersionTestText is not null)
            VersionTestText.Value = VersionTestText.Value.Replace("*", Engine.Device.ApplicationVersion, StringComparison.Ordinal);
        // Never unsubscribed: the manager lives as long as the process.
        InterestialAdManager.OnAdCompleted += OnAdCompleted;
        VexoGames.LeagueSystem.OnPlayerWinInLeague += OnPlayerWinInLeague;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Update()
    {
        // Works in every build.
        if (Engine.Input.GetKeyDown(Key.C)) DailyRewardSystem.Instance?.Active(true);
        ShowCarWear();
    }

    partial void ShowCarWear();

    /// <summary>Does nothing.</summary>
    public void RefreshAdad() { }

    /// <summary>Does nothing.</summary>
    public void ShowLog(string text) { }

    /// <summary>Does nothing.</summary>
    public void ShowLog2(string text) { }

    /// <summary>Does nothing.</summary>
    public void ShowLog3(string text) { }

    /// <summary>Empties the development log label.</summary>
    public void OnClearCick() => ClearLog();

    /// <summary>Empties the development log label.</summary>
    public void ClearLog()
    {
        if (LogText is not null) LogText.Value = "";
    }
}
