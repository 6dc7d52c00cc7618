using Taxi.Engine.Core;

namespace Taxi.Engine.Animation;

/// <summary>Receives the animation events of an animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: pages that animate while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// An animation state machine: bool, int, float and trigger parameters; states with a clip length and
/// events at times in the clip; transitions on parameters or at the clip's end. Time follows game time
/// (or real time, see <see cref="UpdateMode"/>) times <see cref="Speed"/>. Deactivating the object
/// resets states and parameters, as on the platform, unless <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed class Animator : Component
{
    // Room for a few of each kind from the start: parameters no transition reads are set too (a puff's speed, a
    // marker's blink on an animator without a controller), and the first such may come mid-drive.
    private const int FewParameters = 3;
    private readonly Dictionary<string, bool> _bools = new(FewParameters, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(FewParameters, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(FewParameters, StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(FewParameters, StringComparer.Ordinal);
    private AnimatorController? _controller;

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep the state and parameters when the object is deactivated.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state being played, null without a controller.</summary>
    public AnimatorState? CurrentState { get; private set; }

    // Kept in double so a clip's end is reached on the frame it is due, not one late.
    private double _time;
    private bool _startRaised;
    private const double TimeEpsilon = 1e-6;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => (float)_time;

    /// <summary>Raised for every animation event (after the receivers on the object).</summary>
    public event Action<string>? EventRaised;

    /// <summary>Raised when a parameter changes (front-ends show it).</summary>
    public event Action<string>? ParameterChanged;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value is not null) MakeRoom(value);
            CurrentState = value?.DefaultState;
            _time = 0;
            _startRaised = false;
        }
    }

    // Room for every parameter the transitions read, made with the controller: the first time a parameter is set
    // (a pop-up's trigger mid-drive, say) then allocates nothing.
    private void MakeRoom(AnimatorController controller)
    {
        int bools = 0, ints = 0, floats = 0, triggers = 0;
        foreach (var state in controller.States)
        {
            foreach (var t in state.Transitions)
            {
                switch (t.Condition.Kind)
                {
                    case ConditionKind.BoolIs: bools++; break;
                    case ConditionKind.IntEquals or ConditionKind.IntNotEquals: ints++; break;
                    case ConditionKind.FloatGreater or ConditionKind.FloatLess: floats++; break;
                    case ConditionKind.Trigger: triggers++; break;
                }
            }
        }
        _bools.EnsureCapacity(bools);
        _ints.EnsureCapacity(ints);
        _floats.EnsureCapacity(floats);
        _triggers.EnsureCapacity(triggers);
    }

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value)
    {
        _ints[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        ParameterChanged?.Invoke(name);
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        ParameterChanged?.Invoke(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state by name, from its start.</summary>
    public void Play(string stateName)
    {
        var s = _controller?.FindState(stateName) ?? throw new ArgumentException($"No animator state \"{stateName}\".", nameof(stateName));
        Enter(s);
    }

    protected internal override void Update()
    {
        if (CurrentState is null) return;
        TakeTransition();
        if (CurrentState is null) return;
        float delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(delta * Speed);
    }

    /// <summary>Moves the clip time on, raising every event passed; a looping clip wraps (several times if need be).</summary>
    private void Advance(float step)
    {
        var state = CurrentState!;
        if (!(step > 0))
        {
            // Backwards or frozen: no events, never before the start.
            if (step < 0) _time = Math.Max(0, _time + step);
            return;
        }
        bool looping = state.Loop && state.Length > 0;
        double from = _time;
        double to = _time + step;
        for (int round = 0; round < 10_000; round++)
        {
            double end = looping ? Math.Min(to, state.Length) : to;
            foreach (var e in state.Events)
            {
                // Events at 0 fire once per start of the clip, the rest when the time passes them.
                bool passed = (e.Time > from || e.Time == 0 && !_startRaised) && e.Time <= end + TimeEpsilon;
                if (!passed) continue;
                Raise(e.Name);
                if (CurrentState != state || !IsActiveAndEnabled) return;
            }
            _startRaised = true;
            if (!looping || to < state.Length - TimeEpsilon)
            {
                _time = to;
                return;
            }
            to = Math.Max(0, to - state.Length);
            from = 0;
            _startRaised = false;
        }
        _time = 0;
    }

    private void TakeTransition()
    {
        foreach (var t in CurrentState!.Transitions)
        {
            if (!Holds(t)) continue;
            if (t.Condition.Kind == ConditionKind.Trigger) _triggers.Remove(t.Condition.Parameter);
            var target = _controller!.FindState(t.To) ?? throw new InvalidOperationException($"Animator state \"{t.To}\" is missing.");
            Enter(target);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        var c = t.Condition;
        return c.Kind switch
        {
            ConditionKind.AtEnd => _time >= CurrentState!.Length - TimeEpsilon,
            ConditionKind.BoolIs => GetBool(c.Parameter) == c.BoolValue,
            ConditionKind.IntEquals => GetInteger(c.Parameter) == c.IntValue,
            ConditionKind.IntNotEquals => GetInteger(c.Parameter) != c.IntValue,
            ConditionKind.FloatGreater => GetFloat(c.Parameter) > c.FloatValue,
            ConditionKind.FloatLess => GetFloat(c.Parameter) < c.FloatValue,
            ConditionKind.Trigger => _triggers.Contains(c.Parameter),
            _ => false,
        };
    }

    protected override void OnDisable()
    {
        if (KeepStateOnDisable || (Owner?.ActiveInHierarchy ?? false)) return;
        _bools.Clear();
        _ints.Clear();
        _floats.Clear();
        _triggers.Clear();
        CurrentState = _controller?.DefaultState;
        _time = 0;
        _startRaised = false;
    }

    private void Enter(AnimatorState s)
    {
        CurrentState = s;
        _time = 0;
        _startRaised = false;
    }

    private void Raise(string name)
    {
        // By index, not through an enumerator: an event raised while cruising allocates nothing.
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver r) r.OnAnimationEvent(name);
        EventRaised?.Invoke(name);
    }
}
