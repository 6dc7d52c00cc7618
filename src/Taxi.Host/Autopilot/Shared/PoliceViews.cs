using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Road.PoliceMode;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>The police version's menu: its first page with the play button, and the car and gun pages.</summary>
internal sealed class PoliceMenuView
{
    private readonly Menu_PoliceVersion_Scene _menu;

    private PoliceMenuView(Menu_PoliceVersion_Scene menu) => _menu = menu;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PoliceMenuView? Of(Menu_PoliceVersion_Scene? menu) => Views.Of<Menu_PoliceVersion_Scene, PoliceMenuView>(menu, static m => new PoliceMenuView(m));

    public bool MainPageShown => _menu.MainPage is { ActiveSelf: true };

    public Button? PlayButton => _menu.MainPage is { } page ? Screen.ButtonIn(page, PoliceMenuSceneBuilder.PlayButton) : null;

    public PolicePageView? SelectCarPage => PolicePageView.Of(_menu.SelectCarPage);

    public PolicePageView? SelectGunPage => PolicePageView.Of(_menu.SelectGunPage);
}

/// <summary>A page of cars or guns to flip through: the entry shown, whether it is open and its price, and the buttons.</summary>
internal sealed class PolicePageView
{
    private readonly Menu_PoliceVersion_Page _page;

    private PolicePageView(Menu_PoliceVersion_Page page) => _page = page;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PolicePageView? Of(Menu_PoliceVersion_Page? page) => Views.Of<Menu_PoliceVersion_Page, PolicePageView>(page, static p => new PolicePageView(p));

    public bool Shown => _page.gameObject.ActiveSelf;

    /// <summary>The guns' page, the last before the match.</summary>
    public bool Guns => _page is Menu_PoliceVersion_SelectGunPage;

    public int Entries => _page.Entries;

    public bool ShownIsUnlocked => _page.ShownIsUnlocked;

    public int ShownPrice => _page.ShownPrice;

    public string? CarNameText => _page.CarNameText?.Value;

    public Button? LeftArrowButton => _page.LeftArrowButton;

    public Button? RightArrowButton => _page.RightArrowButton;

    public Button? ChooseButton => _page.ChooseButton;
}

/// <summary>The police match: the suspect by the road, the scan's result, the target lock and the score.</summary>
internal sealed class PoliceView
{
    private readonly PoliceModeSystem _police;

    private PoliceView(PoliceModeSystem police) => _police = police;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PoliceView? Of(PoliceModeSystem? police) => Views.Of<PoliceModeSystem, PoliceView>(police, static p => new PoliceView(p));

    public SuspectView? MyStolledCar => SuspectView.Of(_police.MyStolledCar);

    /// <summary>The suspect is being scanned, and has been.</summary>
    public bool isAnalysing => _police.isAnalysing;

    public bool IsAnalyesed => _police.IsAnalyesed;

    /// <summary>The scan's result page: up, and its verdict and reason.</summary>
    public bool ResultShown => _police.PoliceAnalyseResultPage?.isShowing == true;

    public string? ResultText => _police.PoliceAnalyseResultPage?.ResultText?.Value;

    public string? CuzText => _police.PoliceAnalyseResultPage?.CuzText?.Value;

    public bool TargetIsLocked => _police.TargetSystem?.TargetIsLocked == true;

    /// <summary>Where along the road the last suspect was laid.</summary>
    public float lastPos => _police.lastPos;

    public float CurrentScore => _police.CurrentScore;
}

/// <summary>The suspect's car: its lane, place on the road, state and health.</summary>
internal sealed class SuspectView
{
    private readonly StolledCar _car;

    private SuspectView(StolledCar car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SuspectView? Of(StolledCar? car) => Views.Of<StolledCar, SuspectView>(car, static c => new SuspectView(c));

    public StolledCar.StolledCarState CurrentState => _car.CurrentState;

    public float CurrentHealth => _car.CurrentHealth;

    public int CurrentLine => _car.CurrentLine;

    /// <summary>How far along the road it is.</summary>
    public float Z => _car.transform.Position.Z;
}
