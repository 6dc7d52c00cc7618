using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Rules;

/// <summary>
/// The road police car standing by lane 0. An offence within 30 m before it arms it; once the taxi has
/// passed it chases, and it arrests the taxi when it catches up or when the taxi stands still for 1 s.
/// A taxi that gets away is fined for escaping when the car leaves the road.
/// </summary>
public partial class Police : EnvironmentObject
{
    public PoliceCarState CurrentPoliceCar;
    public bool Live = true;
    public float Speed;

    /// <summary>How close behind the taxi the chase counts as caught up.</summary>
    public float DistancePlayerGereftan = 8f;

    /// <summary>The lane the chase steers into.</summary>
    public int PlayerLineCatch = 1;

    /// <summary>Bool "Right", trigger "Wasted".</summary>
    public Animator? MyAnimator;

    public float DetectingPlayerDistance = 30f;

    /// <summary>Seconds of chase after which the car may give up.</summary>
    public int TimeToNaresidanRemove = 15;

    /// <summary>Armed by an offence.</summary>
    public bool CanDetect;

    /// <summary>The road may remove the car.</summary>
    public bool canDeactive2 = true;

    /// <summary>Game time when the chase began.</summary>
    public float TimeGoingToWasted;

    public bool PlayedPlayerVoices;

    /// <summary>The police's voice part.</summary>
    public AudioManager.AudioPart? MyAudio;

    public AudioSource? SirenAlarm;
    public bool DialogsPlayed;

    private bool _standStillStarted;
    private DelayedCall? _standStill;
    private DelayedCall? _chaseStart;
    private CoreManager? _core;
    private bool _seenSaid;
    private Action? _beginChase, _standStillArrest, _wasted;

    /// <summary>Arrests made by this car since the road was built (one per arrest).</summary>
    public int Arrests { get; private set; }

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        EnsureParts();
        DialogsPlayed = PlayedPlayerVoices = CanDetect = _standStillStarted = _seenSaid = false;
        CancelTimers();
        TimeGoingToWasted = 0;
        Live = true;
        canDeactive2 = true;
        CurrentPoliceCar = PoliceCarState.Stand;
        _core = CoreManager.Instance;
        if (_core is not null)
        {
            _core.OnPlayerAbusedPoliceEvent += OnAbused;
            _core.OnCarCrashed += OnTaxiCrashed;
        }
        base.Activate(lineNumber, z, lanes);
    }

    private void EnsureParts()
    {
        if (_beginChase is not null) return;
        var values = EnvironmentAdmin.RulesValues;
        DistancePlayerGereftan = values.PoliceCatchDistance;
        PlayerLineCatch = values.PoliceLineCatch;
        DetectingPlayerDistance = values.PoliceDetectingDistance;
        TimeToNaresidanRemove = values.PoliceGiveUpSeconds;
        MyAudio = new AudioManager.AudioPart { Name = values.PoliceVoice, Clip = [new AudioClip(values.PoliceVoice, values.PoliceVoiceLength, 22050, 1)] };
        MyAnimator ??= GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        SirenAlarm ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        SirenAlarm.Clip ??= new AudioClip("police_siren", 2f, 22050, 1);
        SirenAlarm.Loop = true;
        _beginChase = TryBeginChase;
        _standStillArrest = SetStateToGereftan;
        _wasted = Wasted;
    }

    private void CancelTimers()
    {
        _standStill?.Cancel();
        _chaseStart?.Cancel();
        _standStill = _chaseStart = null;
    }

    // Any offence (near misses too) within 30 m before a standing car arms it.
    private void OnAbused(Abuse abuse)
    {
        if (CurrentPoliceCar != PoliceCarState.Stand || CarControler.Instance is not { } car) return;
        if (car.Z <= PositionZ - DetectingPlayerDistance) return;
        CanDetect = true;
        canDeactive2 = false;
    }

    // A taxi that crashes during the chase ends it: the car leaves the road (which fines the escape).
    private void OnTaxiCrashed()
    {
        if (CurrentPoliceCar == PoliceCarState.Detecting) EnvironmentAdmin.Instance?.DeactiveEnvirnmentObject(this);
    }

    public override bool CanDeactive(float playerZ)
    {
        if (!canDeactive2) return false;
        if (CurrentPoliceCar == PoliceCarState.Detecting && Time.TimeSinceStart - TimeGoingToWasted >= TimeToNaresidanRemove) return true;
        return base.CanDeactive(playerZ);
    }

    public override void Deactive()
    {
        if (_core is not null)
        {
            _core.OnPlayerAbusedPoliceEvent -= OnAbused;
            _core.OnCarCrashed -= OnTaxiCrashed;
        }
        if (CurrentPoliceCar == PoliceCarState.Detecting) MulctManager.Instance?.PlayerAbused(Abuse.EscapeFromPolice);
        CancelTimers();
        SirenAlarm?.Stop();
        _core?.DeactiveVisualPolice();
        _core = null;
        CurrentPoliceCar = PoliceCarState.Stand;
        base.Deactive();
    }
}
