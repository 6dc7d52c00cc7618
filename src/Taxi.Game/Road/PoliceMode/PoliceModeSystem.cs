using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>
/// The police mode's match: one suspect at a time waits by the road, a scan at a standstill beside it tells
/// whether it is guilty, a guilty one flees and is locked and shot until it crashes, which raises the score.
/// Outside the police mode it removes itself and its suspect.
/// </summary>
public partial class PoliceModeSystem : Component
{
    public float MinDistanceZ, MaxDistanceZ, MinDistanceToAnalyse, MaxAnalyseTime, EachCarScore, EachCarCoin;

    /// <summary>The match's score.</summary>
    public float CurrentScore;
    public float lastPos;
    public int CurrentLineIndex;
    public StolledCarType CurrentStolledCar;
    public bool isAnalysing;
    public bool IsAnalyesed;
    public float currentAnalysePercent;
    public float gunReloadTime;
    public bool gunIsReloaded;
    public float currentReload;
    public bool isShooting;
    public bool sirenIsOn;

    public PoliceShootTarget? TargetSystem;
    public StolledCar? MyStolledCar;
    public Image? GunReloadImage;
    public Camera? MyCamera;
    public SceneObject? HealthBarObj;
    public Image? HealthBar;
    public RectTransform? HealthBarRect;
    public RectTransform? CanvasRect;
    public PoliceAnalyseResult? PoliceAnalyseResultPage;
    public SceneObject? PoliceUI;
    public Text? HornText;
    public SceneObject? AnalyseBaseObj;
    public Image? AnalyseBarImage;
    public Text? AnalyseText;
    public Button? ShootButton;
    public AudioSource? DilogueAudioSource;
    public AudioClip[] StartClips = Array.Empty<AudioClip>();
    public AudioClip[] GuiltyClips = Array.Empty<AudioClip>();
    public AudioClip[] NoProblemClips = Array.Empty<AudioClip>();
    public AudioClip[] RanAwayClips = Array.Empty<AudioClip>();
    public AudioClip[] CrashClips = Array.Empty<AudioClip>();
    public AudioClip[] ScanningClips = Array.Empty<AudioClip>();
    public AudioSource? GunShot;
    public AudioSource? SirenSfx;
    public PoliceSirenLightEffect? sirenEffect;

    /// <summary>Suspects crashed in this match.</summary>
    public int CrashedCars { get; private set; }

    private CoreManager? _core;

    protected override void Start()
    {
        if (MainManager.Instance?.IsPoliceGame != true)
        {
            MyStolledCar?.gameObject.Destroy();
            DestroyComponent();
            return;
        }
        if (HornText is not null)
        {
            HornText.Value = "ﺮﯾژﺁ";
            HornText.FontSize = 40;
        }
        _core = CoreManager.Instance;
        if (_core is not null) _core.OnCarCrashed += OnPlayerCrashed;
        MakeStolledCar();
        gunReloadTime = PoliceDataBase.Instance?.ChosenGun?.ReloadTime ?? 1f;
        gunIsReloaded = true;
        Invoke(StartingAudioClips, 2f);
    }

    protected override void OnEnable()
    {
        if (ShootButton is null) return;
        ShootButton.Down += OnShootClickDown;
        ShootButton.Up += OnShootClickUp;
    }

    protected override void OnDisable()
    {
        if (ShootButton is null) return;
        ShootButton.Down -= OnShootClickDown;
        ShootButton.Up -= OnShootClickUp;
    }

    protected override void OnDestroy()
    {
        if (_core is not null) _core.OnCarCrashed -= OnPlayerCrashed;
    }

    private void OnPlayerCrashed() => PoliceUI?.SetActive(false);

    public void OnShootClickDown() => isShooting = true;

    public void OnShootClickUp() => isShooting = false;

    /// <summary>The horn button of the police mode switches the siren and its lights.</summary>
    public void OnHornClick()
    {
        sirenIsOn = !sirenIsOn;
        if (sirenIsOn)
        {
            SirenSfx?.Play();
            CoreManager.Instance?.ActiveVisualPolice();
        }
        else
        {
            SirenSfx?.Stop();
            CoreManager.Instance?.DeactiveVisualPolice();
        }
        sirenEffect?.gameObject.SetActive(sirenIsOn);
    }

    /// <summary>Plays one clip of the list, drawn uniformly, in place of the current one.</summary>
    public void PlayDialoges(AudioClip[] clips)
    {
        if (DilogueAudioSource is null || clips.Length == 0) return;
        DilogueAudioSource.Stop();
        DilogueAudioSource.Clip = clips[Engine.Random.Range(0, clips.Length)];
        DilogueAudioSource.Play();
    }

    public void StartingAudioClips() => PlayDialoges(StartClips);

    public void ShowEscaped() => PlayDialoges(RanAwayClips);

    public void ShowCarWasntCheck() { }
}
