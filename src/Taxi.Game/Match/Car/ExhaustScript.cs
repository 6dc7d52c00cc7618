using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using static Taxi.Game.Match.Car.CarControler;

namespace Taxi.Game.Match.Car;

/// <summary>The exhaust's puffs: a few while the starter turns, a slow beat at idle, a dense stream under the gas.</summary>
public class ExhaustScript : Component
{
    /// <summary>The size of the puff pool.</summary>
    public const int PoolSize = 20;

    /// <summary>Seconds of a puff's animation at speed 1.</summary>
    public const float PuffLength = 0.8f;

    public ExhaustCarStat CurrentState = ExhaustCarStat.Off;
    public float SpeedMakeSmoke;
    public int CreateLimit;
    public float SpeedAnimation;
    public Smoke[] MySmokes = Array.Empty<Smoke>();
    public float _lastCreateTime;
    public int _createCounter = 1;

    /// <summary>The car whose speed sets the idle beat.</summary>
    public CarControler? MyCar;

    private GameRandom? _angles;

    // The puffs' angles are cosmetic: a generator of their own keeps them out of the match's sequence.
    private GameRandom Angles => _angles ??= Engine.Random.Derived(4099, 7);

    /// <summary>Puffs shown since the match began (what a view would have drawn).</summary>
    public int PuffsMade { get; private set; }

    protected override void Start()
    {
        // Only the match's car smokes; the car shown in the menus keeps its exhaust off.
        if (SceneLoader.Instance is { } loader && loader.CurrentScene != Scenes.Map) return;
        MySmokes = new Smoke[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var o = gameObject.Scene!.CreateObject("Smoke" + i, gameObject);
            var animator = o.AddComponent(new Animator());
            var controller = new AnimatorController();
            controller.AddState("Puff", PuffLength).On(PuffLength, DeactiveMe.EndEvent);
            animator.Controller = controller;
            var smoke = o.AddComponent(new Smoke { MyAnimator = animator, MySmokeTransform = o.Transform });
            o.AddComponent(new DeactiveMe { Me = o, s = this });
            o.SetActive(false);
            MySmokes[i] = smoke;
        }
    }

    /// <summary>The car's engine changed state: the puff rhythm of that state starts over.</summary>
    public void ChangeExhaustState(ExhaustCarStat state)
    {
        CurrentState = state;
        _createCounter = 1;
        _lastCreateTime = Engine.Time.TimeSinceStart;
        switch (state)
        {
            case ExhaustCarStat.Off: SpeedMakeSmoke = 0; CreateLimit = 0; SpeedAnimation = 0; break;
            case ExhaustCarStat.Starting: SpeedMakeSmoke = 0.3f; CreateLimit = 4; SpeedAnimation = 1; break;
            case ExhaustCarStat.Idle: SpeedMakeSmoke = 0.5f; CreateLimit = 10; break;
            case ExhaustCarStat.SpeedUp: SpeedMakeSmoke = 0.05f; CreateLimit = 40; SpeedAnimation = 2.1f; break;
        }
    }

    protected override void Update()
    {
        if (CurrentState == ExhaustCarStat.Off) return;
        if (CurrentState == ExhaustCarStat.Idle)
        {
            CreateLimit = 10;
            SpeedMakeSmoke = (MyCar?.Speed ?? 0) == 0 ? 1f : 0.7f;
            SpeedAnimation = 0.8f;
        }
        float now = Engine.Time.TimeSinceStart;
        if (now - _lastCreateTime <= SpeedMakeSmoke || _createCounter > CreateLimit) return;
        if (CurrentState == ExhaustCarStat.Starting) _createCounter++;
        _lastCreateTime = now;
        foreach (var smoke in MySmokes)
        {
            if (smoke.gameObject.ActiveSelf) continue;
            smoke.Show(transform.Position, SpeedAnimation, Angles.Range(0, 360));
            PuffsMade++;
            return;
        }
    }
}
