using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

/// <summary>
/// The taxi's engine sound: a small machine of authored pieces (starter, catching, idle, revs, settling,
/// braking, crash, stall) driven by the car's inputs, played on two sources that cross-fade at every change.
/// </summary>
public partial class CarAudioSystem : Component
{
    private static CarAudioSystem? _refrence;

    /// <summary>The engine sound of the map scene.</summary>
    public static CarAudioSystem? Instance => _refrence;

    /// <summary>The engine sound set's template name.</summary>
    public string Source = "";

    // Inputs, written by the car.
    public bool Starting;
    public bool StartEngine;
    public bool Gas;
    public bool Brake;
    public bool HandBrake;

    /// <summary>A crash request, served and cleared on the next frame.</summary>
    public bool Crash;
    public float Speed;

    public AudioPiece[] MyPieces = [];
    public AudioPiece CurrentPiece = new();
    public AudioSource?[] MyAudioSource = new AudioSource?[2];
    public int ActiveAudioSource;
    public int DeactiveAudioSource = 1;

    /// <summary>The car's engine sound set, whose clips the pieces take at start.</summary>
    public CarAudioSource? MySource;

    private float _targetPitch, _startTarget, _t, _goingTime = 1f;
    private bool _pitchLerping;
    private float _fit, _fot;
    private bool _fiLerping, _foLerping;

    /// <summary>Raised at every change of piece with the piece left and the piece entered (hosts print it).</summary>
    public event Action<CarAudioState, CarAudioState>? OnPieceChanged;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Start()
    {
        if (MyPieces.Length > 0) CurrentPiece = MyPieces[0].Clone();
        var db = DataBase.Instance;
        if (HornAudioSource is not null && db is not null && db.CurrentHornSelected >= 0 && db.CurrentHornSelected < db.Horns.Length)
            HornAudioSource.Clip = db.Horns[db.CurrentHornSelected].AudioClip;
        // The clips go by position, not by the piece's state.
        if (MySource is not null)
        {
            var clips = MySource.Clips;
            for (int i = 0; i < MyPieces.Length && i < clips.Length; i++) MyPieces[i].Clip = clips[i];
        }
        // Copies taken before the clips went in are made again, all of them now, so that not even a piece's
        // first use mid-drive allocates.
        _copiesOf = null;
        for (int i = 0; i < MyPieces.Length; i++) CopyOf(i);
    }

    // One copy of each piece, made once its clip is in: nothing changes a piece after that, so a copy made then
    // equals one made at every change, and a change of piece allocates nothing.
    private AudioPiece[]? _copiesOf;
    private AudioPiece?[] _copies = [];

    private AudioPiece CopyOf(int index)
    {
        if (!ReferenceEquals(_copiesOf, MyPieces))
        {
            _copies = new AudioPiece?[MyPieces.Length];
            _copiesOf = MyPieces;
        }
        return _copies[index] ??= MyPieces[index].Clone();
    }

    private AudioSource? Active => MyAudioSource[ActiveAudioSource];
    private AudioSource? Other => MyAudioSource[DeactiveAudioSource];

    /// <summary>The pitch the engine glides to; setting a new value starts the glide from the present pitch.</summary>
    public float TargetPitch
    {
        get => _targetPitch;
        set
        {
            if (value == _targetPitch) return;
            _targetPitch = value;
            _startTarget = Active?.Pitch ?? 1f;
            _t = 0;
            _pitchLerping = true;
        }
    }

    /// <summary>Switches to the piece of a state; it starts playing only when the force matches the piece's.</summary>
    public void PlayPiece(CarAudioState state, bool withForce)
    {
        int found = -1;
        for (int i = 0; i < MyPieces.Length; i++)
            if (MyPieces[i].MyPart == state) found = i;
        if (found < 0) return;
        var piece = MyPieces[found];
        var from = CurrentPiece.MyPart;
        (ActiveAudioSource, DeactiveAudioSource) = (DeactiveAudioSource, ActiveAudioSource);
        CurrentPiece = CopyOf(found);
        var active = Active;
        var other = Other;
        if (active is not null)
        {
            active.Volume = piece.FadeIn ? 0 : 1;
            _fit = 0;
        }
        _fiLerping = piece.FadeIn;
        if (other is not null)
        {
            if (piece.FadeOut)
            {
                _fot = 0;
            }
            else
            {
                other.Volume = 1;
                other.Stop();
            }
        }
        _foLerping = piece.FadeOut;
        if (active is not null)
        {
            if (!ReferenceEquals(active.Clip, piece.Clip)) active.Clip = piece.Clip;
            active.Loop = piece.Loop;
        }
        TargetPitch = piece.Pitch;
        _goingTime = piece.ChangePitchTime;
        if (withForce == piece.WithForce) active?.Play();
        OnPieceChanged?.Invoke(from, state);
    }

    /// <summary>The engine stalls: the off piece, with force.</summary>
    public void TurnOffMachine()
    {
        // A dead engine has no gas held: the car only raises the flag again at the next press.
        Gas = false;
        PlayPiece(CarAudioState.Off, true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Crash)
        {
            PlayPiece(CarAudioState.Crash, false);
            Crash = false;
            // As at a stall: the car raises the gas flag again only at the next press after the crash.
            Gas = false;
        }
        // A switch carries the scan on at the next position of the new piece's rules.
        for (int i = 0; i < CurrentPiece.Bets.Length; i++)
        {
            var bet = CurrentPiece.Bets[i];
            if (!Holds(bet)) continue;
            if (bet.HaveExitTime && Active is { IsPlaying: true }) continue;
            PlayPiece(bet.NextState, false);
        }
        Glide(dt);
    }

    private bool Holds(Bet bet)
    {
        if (bet.AllBetActive) return Gas && Brake;
        return bet.If switch
        {
            AudioBools.EndTime => Active is not { IsPlaying: true },
            AudioBools.Starting => Starting == bet.Value,
            AudioBools.StartEngine => StartEngine == bet.Value,
            AudioBools.Gas => Gas == bet.Value,
            AudioBools.HandBrake => HandBrake == bet.Value,
            AudioBools.Brake => bet.BrakeAndHandBrakeModeIdle ? !Brake && !HandBrake : Brake == bet.Value,
            AudioBools.Speed => bet.FloatType switch
            {
                FloatType.Greater => Speed > bet.FloatValue && !(bet.WithBrake && Brake),
                FloatType.Less => Speed < bet.FloatValue,
                _ => Speed == bet.FloatValue,
            },
            _ => false,
        };
    }

    private void Glide(float dt)
    {
        var active = Active;
        if (_pitchLerping && active is not null)
        {
            _t += dt;
            active.Pitch = _startTarget + Math.Clamp(_t / _goingTime, 0, 1) * (_targetPitch - _startTarget);
            if (active.Pitch == _targetPitch) _pitchLerping = false;
        }
        if (_fiLerping && active is not null)
        {
            _fit += dt;
            active.Volume = Math.Clamp(_fit / CurrentPiece.FadInTime, 0, 1);
            if (active.Volume >= 0.99f) _fiLerping = false;
        }
        if (_foLerping && Other is { } other)
        {
            _fot += dt;
            other.Volume = 1 - Math.Clamp(_fot / CurrentPiece.FadeOutTime, 0, 1);
            if (other.Volume <= 0.01f) _foLerping = false;
        }
    }

    /// <summary>Whether the engine sources are muted.</summary>
    public bool IsMuted => MyAudioSource[0]?.Mute == true;

    /// <summary>Mutes the two engine sources (not the one-shot sounds).</summary>
    public void Mute() => SetMute(true);

    public void UnMute() => SetMute(false);

    private void SetMute(bool mute)
    {
        foreach (var s in MyAudioSource)
            if (s is not null) s.Mute = mute;
    }
}
