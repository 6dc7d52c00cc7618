using System.Runtime.CompilerServices;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.UI;
using Taxi.Game.MiniGames.FlatTire;
using Taxi.Game.MiniGames.Parking;
using Taxi.Game.MiniGames.SwipeLanes;
using Taxi.Game.MiniGames.TopDown;

namespace Taxi.Host;

/// <summary>The parking game: the run's good parks and score, the roll-off button and the game-over panel's texts.</summary>
internal sealed class ParkingView
{
    private readonly MiniGamePark _park;

    private ParkingView(MiniGamePark park) => _park = park;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ParkingView? Of(MiniGamePark? park) => Views.Of<MiniGamePark, ParkingView>(park, static p => new ParkingView(p));

    /// <summary>The car's attempt at the gap.</summary>
    public ParkAttemptView? CarMinigameSystem => ParkAttemptView.Of(_park.CarMinigameSystem);

    public int WinCount => _park.WinCount;

    public int Score => _park.Score;

    /// <summary>The button that rolls the car off, while it shows.</summary>
    public Button? MoveButton => _park.MoveButton is { ActiveSelf: true } move ? move.GetComponent<Button>() : null;

    public string? ScoreBoardGameover => _park.ScoreBoardGameover?.Value;

    public string? CoinText => _park.CoinText?.Value;

    public string? HighScoreText => _park.HighScoreText?.Value;

    public bool NewHighScore => _park.HighScoreObject?.ActiveSelf == true;
}

/// <summary>One attempt at the gap: its state, the car's speed and place, the two parked cars and where the manoeuvre ends.</summary>
internal sealed class ParkAttemptView
{
    private readonly ParkMiniGame _attempt;

    private ParkAttemptView(ParkMiniGame attempt) => _attempt = attempt;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ParkAttemptView? Of(ParkMiniGame? attempt) => Views.Of<ParkMiniGame, ParkAttemptView>(attempt, static a => new ParkAttemptView(a));

    public ParkState State => _attempt.State;

    public float Speed => _attempt.Speed;

    /// <summary>How far along the street the car is.</summary>
    public float? CarZ => _attempt.MyTransform?.Position.Z;

    /// <summary>The parked cars before and after the gap.</summary>
    public float? Car2Z => _attempt.Car2Transform?.Position.Z;

    public float? Car3Z => _attempt.Car3Transform?.Position.Z;

    /// <summary>Where the swing into the gap ends, from where it starts.</summary>
    public Vector3? ManoeuvreEnd => _attempt.MyAnimator?.GetComponent<ParkManoeuvre>()?.End;

    public bool GameOverShown => _attempt.GameOverPanel is { ActiveSelf: true };
}

/// <summary>The top-down game: the car, the road's obstacles and traffic, the tutorial, the cameras and the texts.</summary>
internal sealed class TopDownView
{
    private readonly TopDownGamePlay _play;
    private readonly List<Obstacle> _obstacles = new();
    private readonly List<TopDownTrafficView> _cars = new();

    private TopDownView(TopDownGamePlay play) => _play = play;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TopDownView? Of(TopDownGamePlay? play) => Views.Of<TopDownGamePlay, TopDownView>(play, static p => new TopDownView(p));

    public TopDownCarView? Mymove => TopDownCarView.Of(_play.Mymove);

    public bool IsGameOver => _play.IsGameOver;

    public bool GameOverShown => _play.GameOverPage is { ActiveSelf: true };

    /// <summary>The game-over page's score, coins and best run, and whether this run is the new best.</summary>
    public string? sb2 => _play.sb2?.Value;

    public string? cb => _play.cb?.Value;

    public string? HighScoreText => _play.HighScoreText?.Value;

    public bool NewHighscore => _play.HighscoreUIObject?.ActiveSelf == true;

    public string? ScoreBoard => _play.ScoreBoard?.Value;

    public TopDownTutorialView? Tutorial => TopDownTutorialView.Of(_play.Tutorial);

    public IReadOnlyList<Camera> MyCameras => _play.MyCameras;

    /// <summary>What stands on the road: its place and its box's size.</summary>
    public IReadOnlyList<Obstacle> staticObstacles
    {
        get
        {
            _obstacles.Clear();
            foreach (var o in _play.staticObstacles) _obstacles.Add(new Obstacle(o.Position, o.Owner.GetComponent<BoxCollider>()?.Size));
            return _obstacles;
        }
    }

    /// <summary>The traffic on the road.</summary>
    public IReadOnlyList<TopDownTrafficView> Cars
    {
        get
        {
            _cars.Clear();
            foreach (var c in _play.Cars) _cars.Add(TopDownTrafficView.Of(c)!);
            return _cars;
        }
    }

    public readonly record struct Obstacle(Vector3 Position, Vector3? Size);
}

/// <summary>The player's car in the top-down game: alive or not, its place, speed and size, and where it glides to.</summary>
internal sealed class TopDownCarView
{
    private readonly TopDownCarMove _car;

    private TopDownCarView(TopDownCarMove car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TopDownCarView? Of(TopDownCarMove? car) => Views.Of<TopDownCarMove, TopDownCarView>(car, static c => new TopDownCarView(c));

    public TopDownCarStateLive CurrentLive => _car.CurrentLive;

    public Vector3 Position => _car.transform.Position;

    public float ForwardSpeed => _car.ForwardSpeed;

    /// <summary>The car's box's size.</summary>
    public Vector3? Size => _car.Col?.Size;

    public float TargetPos => _car.TargetPos;

    public float MoveRatio => _car.MoveRatio;

    /// <summary>Where a tap to one side sends a car at this x.</summary>
    public static float TargetAfter(float carX, float touchX) => TopDownCarMove.TargetAfter(carX, touchX);
}

/// <summary>A traffic car in the top-down game: its place, size and speed, and whether it is changing or keeping its lane.</summary>
internal sealed class TopDownTrafficView
{
    private readonly Minigame_LayiBazi_Car _car;

    private TopDownTrafficView(Minigame_LayiBazi_Car car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TopDownTrafficView? Of(Minigame_LayiBazi_Car? car) => Views.Of<Minigame_LayiBazi_Car, TopDownTrafficView>(car, static c => new TopDownTrafficView(c));

    public Vector3 Position => _car.transform.Position;

    /// <summary>The size of its body's box.</summary>
    public Vector3? Size => _car.transform.Children is { Count: > 0 } children ? children[0].Owner.GetComponent<BoxCollider>()?.Size : null;

    public float Speed => _car.Speed;

    public bool changeLine => _car.changeLine;

    /// <summary>It keeps to its lane for good.</summary>
    public bool KeepsLane => _car.MyAnimatro?.GetBool("L") == true;
}

/// <summary>The top-down game's tutorial overlay: shown, and since when.</summary>
internal sealed class TopDownTutorialView
{
    private readonly TopDownTutorial _tutorial;

    private TopDownTutorialView(TopDownTutorial tutorial) => _tutorial = tutorial;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TopDownTutorialView? Of(TopDownTutorial? tutorial) => Views.Of<TopDownTutorial, TopDownTutorialView>(tutorial, static t => new TopDownTutorialView(t));

    public bool IsShown => _tutorial.IsShown;

    public float activateTime => _tutorial.activateTime;
}

/// <summary>
/// The flat-tyre practice: its step, its camera and hints, and the tools a finger drags: the jack and its pad, the
/// wrench, the nuts and studs, the flat tyre and the new one.
/// </summary>
internal sealed class FlatTireView
{
    private readonly FlatTire _game;

    private FlatTireView(FlatTire game) => _game = game;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static FlatTireView? Of(FlatTire? game) => Views.Of<FlatTire, FlatTireView>(game, static g => new FlatTireView(g));

    public FlatTire.MiniGameState CurrentState => _game.CurrentState;

    public IReadOnlyList<Camera> MyCameras => _game.MyCameras;

    /// <summary>The camera is gliding to the next step's place.</summary>
    public bool CameraGliding => _game.MyCameraManager is { IsGliding: true };

    public bool JackHintShown => _game.MyJackHint?.IsShown == true;

    /// <summary>The finger hint: shown, and the glide it shows.</summary>
    public bool FingerShown => _game.MyFingers[0].IsShown;

    public Vector2 FingerFrom => _game.MyFingers[0].FirstPos;

    public Vector2 FingerTo => _game.MyFingers[0].SecondPos;

    /// <summary>The jack lying by the car, the place it goes under the car, and its pad's centre.</summary>
    public Transform? JackFake => _game.MyJackFake?.MyTransfrom;

    public Transform? Jack => _game.MyJack?.MyTransform;

    public Transform? JackPad => _game.MyJack?.ktc?.BlueBall;

    public WrenchView? MyWrench => WrenchView.Of(_game.MyWrench);

    public List<NutView> MyNuts => _game.MyNuts.Select(n => NutView.Of(n)!).ToList();

    /// <summary>The wheel's studs: whether each has its nut, and where it is.</summary>
    public IEnumerable<Stud> MyScrews => _game.MyScrews.Select(s => new Stud(s.CurrentState, s.MyTransform));

    /// <summary>The nut box is on its way.</summary>
    public bool BoxLerping => _game.MyGhoti is { _lerping: true };

    /// <summary>The flat tyre, where it goes down, the new tyre and its place across, and the hub.</summary>
    public Transform? FlatTyre => _game.FlatTireBad?.MyTransform;

    public Transform? FlatTyrePos => _game.FlatTyrePos?.Transform;

    public Transform? NewTire => _game.MyNewTire?.MyTransform;

    public float NewTireXpos => _game.MyNewTire!.Xpos;

    public Transform? MyLent => _game.MyLent;

    public sealed record Stud(FlatTyreScrew.State CurrentState, Transform? MyTransform);
}

/// <summary>The wrench: where it is, whether it turns a nut, which one, and its place across.</summary>
internal sealed class WrenchView
{
    private readonly FlatTyreWrench _wrench;

    private WrenchView(FlatTyreWrench wrench) => _wrench = wrench;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static WrenchView? Of(FlatTyreWrench? wrench) => Views.Of<FlatTyreWrench, WrenchView>(wrench, static w => new WrenchView(w));

    public Transform? MyTransform => _wrench.MyTransform;

    public FlatTyreWrench.State CurrentState => _wrench.CurrentState;

    public NutView? MyNut => NutView.Of(_wrench.MyNut);

    public float XPos => _wrench.XPos;
}

/// <summary>A wheel nut: where it is, on its stud or in the box, loosening or tightening, and how tight.</summary>
internal sealed class NutView
{
    private readonly FlatTureNut _nut;

    private NutView(FlatTureNut nut) => _nut = nut;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NutView? Of(FlatTureNut? nut) => Views.Of<FlatTureNut, NutView>(nut, static n => new NutView(n));

    public Transform? MyTransfrom => _nut.MyTransfrom;

    public FlatTureNut.State CurrentState => _nut.CurrentState;

    public FlatTureNut.OpenClose CurrentType => _nut.CurrentType;

    public bool IsOnScrew => _nut.IsOnScrew;

    public float HardnessValue => _nut.HardnessValue;

    /// <summary>On its way somewhere.</summary>
    public bool Lerping => _nut._lrping;

    public float Xpos => _nut.Xpos;
}

/// <summary>The swipe-lanes practice: its cars, the number of lanes and the cameras.</summary>
internal sealed class SwipeLanesView
{
    private readonly SM_Core _core;

    private SwipeLanesView(SM_Core core) => _core = core;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SwipeLanesView? Of(SM_Core? core) => Views.Of<SM_Core, SwipeLanesView>(core, static c => new SwipeLanesView(c));

    public SwipeCarView[] MyCars => _core.MyCars.Select(c => SwipeCarView.Of(c)!).ToArray();

    public int LineCount => _core.MyLineManager?.Lines.Length ?? 0;

    public IReadOnlyList<Camera> MyCameras => _core.MyCameras;
}

/// <summary>A car of the swipe-lanes practice: its lane, whether it is changing it, and where it is.</summary>
internal sealed class SwipeCarView
{
    private readonly SM_Car _car;

    private SwipeCarView(SM_Car car) => _car = car;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SwipeCarView? Of(SM_Car? car) => Views.Of<SM_Car, SwipeCarView>(car, static c => new SwipeCarView(c));

    public SM_Car.GoingDirect CurrentDirect => _car.CurrentDirect;

    public int CurrentLine => _car.CurrentLine;

    public Vector3 Position => _car.transform.Position;
}
