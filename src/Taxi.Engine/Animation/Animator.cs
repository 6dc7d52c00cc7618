using Taxi.Engine.Core;

namespace Taxi.Engine.Animation;

/// <summary>Receives the animation events of an animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>
/// An animation state machine: bool, int, float and trigger parameters; states with a clip length and
/// events at times in the clip; transitions on parameters or at the clip's end. Time follows game time
/// times <see cref="Speed"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorController? _controller;

    public float Speed { get; set; } = 1f;

    /// <summary>The state being played, null without a controller.</summary>
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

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
            CurrentState = value?.DefaultState;
            StateTime = 0;
        }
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
        float before = StateTime;
        StateTime += Time.DeltaTime * Speed;
        var state = CurrentState;
        foreach (var e in state.Events)
        {
            if (e.Time > before && e.Time <= StateTime || (before == 0 && e.Time == 0 && StateTime > 0))
            {
                Raise(e.Name);
                if (CurrentState != state) return;
            }
        }
        if (state.Loop && state.Length > 0 && StateTime >= state.Length) StateTime -= state.Length;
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
            ConditionKind.AtEnd => StateTime >= CurrentState!.Length,
            ConditionKind.BoolIs => GetBool(c.Parameter) == c.BoolValue,
            ConditionKind.IntEquals => GetInteger(c.Parameter) == c.IntValue,
            ConditionKind.Trigger => _triggers.Contains(c.Parameter),
            _ => false,
        };
    }

    private void Enter(AnimatorState s)
    {
        CurrentState = s;
        StateTime = 0;
    }

    private void Raise(string name)
    {
        foreach (var r in gameObject.GetComponents<IAnimationEventReceiver>()) r.OnAnimationEvent(name);
        EventRaised?.Invoke(name);
    }
}
