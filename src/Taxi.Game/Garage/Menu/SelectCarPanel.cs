using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.Garage.Menu;

/// <summary>The garage page of the menu: flip through the owned cars, see their class, wear and body, repair, and press play.</summary>
public partial class SelectCarPanel : Component, IAnimationEventReceiver
{
    /// <summary>Index in the player's cars of the car shown and acted on.</summary>
    public int SelectedCarNumeber;

    /// <summary>The index the carousel is heading for; differs while arrow presses are queued.</summary>
    public int SelectedCatch;

    /// <summary>No change is running: an arrow press may start one.</summary>
    public bool canChange;

    /// <summary>The arrows respond; false until the first car's entry has ended.</summary>
    public bool CanTouch;

    /// <summary>The carousel's speed while it catches up with queued presses.</summary>
    public float MaxSpeedAnimation = 3f;

    /// <summary>The carousel (triggers "Change" and "Out"), the camera (trigger "Out") and the page (bool "Show").</summary>
    public Animator? MyAniamtor;
    public Animator? CamAnimator;
    public Animator? PageAnimator;

    /// <summary>The carousel's model slots.</summary>
    public MenuChangeCarSystem? MyChangeCarSystem;

    /// <summary>The wear bars: engine oil, brake pads, tyres, battery.</summary>
    public UIBarScript? EngineBar;
    public UIBarScript? BreakePadBar;
    public UIBarScript? TireBar;
    public UIBarScript? PileBar;

    /// <summary>Oil, battery, tyres, brake pads, body.</summary>
    public Button?[] RepairsButtons = new Button?[5];
    public Image? RapairmanAvatarImg;

    /// <summary>The class and body texts, the play button and the two arrows.</summary>
    public Text? CarClassNumberText;
    public Text? HealthBodyText;
    public Button? PlayButtonStart;
    public Button? LeftArrow;
    public Button? RightArrow;

    /// <summary>The unusable-car alert with its text and countdown, the cancel-advertisement button, and the repairing notice with its time.</summary>
    public SceneObject? DontCanUseThisCarAlert;
    public Text? DontCantUseText;
    public BankClock.Clock? MyTimer;
    public SceneObject? CancellAdvertisedButton;
    public SceneObject? DontUseThisCarRepairing;
    public Text? ReparingTime;

    /// <summary>The road templates; the match always gets the first.</summary>
    public SceneObject?[] Env = [];

    private MenuChangeCarSystem? _carousel;
    private RepairBodySystem? _bodyRepairs;
    private RepairPageUI? _partRepairs;

    private static List<DataBase.CarItem> Cars => PlayerInformation.Instance?.PlayerCar ?? [];

    /// <summary>The car the page shows, or none when the index is outside the list.</summary>
    public DataBase.CarItem? SelectedCar =>
        SelectedCarNumeber >= 0 && SelectedCarNumeber < Cars.Count ? Cars[SelectedCarNumeber] : null;

    protected override void OnEnable()
    {
        _carousel = MyChangeCarSystem;
        if (_carousel is not null)
        {
            _carousel.OnEndAnimationEvent += OnEndAnimation;
            _carousel.OnEndOut += OnEndOut;
        }
        _bodyRepairs = RepairBodySystem.Instance;
        if (_bodyRepairs is not null) _bodyRepairs.OnRepairStart += RefreshDetailCar;
        _partRepairs = RepairPageUI.Instance;
        if (_partRepairs is not null) _partRepairs.OnRefresh += RefreshDetailCar;
        EggButtons.Subscribe(OnEggRepair);
        int last = PlayerInformation.Instance?.LastCarSelected ?? 0;
        SelectedCarNumeber = last;
        SelectedCatch = last;
    }

    protected override void OnDisable()
    {
        if (_carousel is not null)
        {
            _carousel.OnEndAnimationEvent -= OnEndAnimation;
            _carousel.OnEndOut -= OnEndOut;
        }
        if (_bodyRepairs is not null) _bodyRepairs.OnRepairStart -= RefreshDetailCar;
        if (_partRepairs is not null) _partRepairs.OnRefresh -= RefreshDetailCar;
        EggButtons.Unsubscribe(OnEggRepair);
        _partRepairs = null;
        _carousel = null;
        _bodyRepairs = null;
        SelectedCarNumeber = 0;
        SelectedCatch = 0;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(ChangeCarEnable)) ChangeCarEnable();
    }

    /// <summary>The page's entry: the chosen car's model rolls in and the arrows wait for it.</summary>
    public void ChangeCarEnable()
    {
        CanTouch = false;
        BringIn(SelectedCarNumeber);
    }

    /// <summary>Speeds the carousel up to catch up with queued presses.</summary>
    public void AnimatorGoFast()
    {
        if (MyAniamtor is not null) MyAniamtor.Speed = MaxSpeedAnimation;
    }

    /// <summary>Back to normal speed.</summary>
    public void AnimatorGoRelax()
    {
        if (MyAniamtor is not null) MyAniamtor.Speed = 1f;
    }

    // The model of a car for its body state goes to the incoming slot and the change starts.
    private void BringIn(int index)
    {
        if (MyChangeCarSystem is not null && index >= 0 && index < Cars.Count)
            MyChangeCarSystem.SetTransformO(CreateModel(Cars[index]));
        MyAniamtor?.SetTrigger("Change");
        RefreshDetailCar();
    }

    // The garage shows a still copy of the car's model: nothing that drives.
    private SceneObject CreateModel(DataBase.CarItem car) =>
        gameObject.Scene!.CreateObject(car.GetUsablePrefab() ?? car.Name);
}
