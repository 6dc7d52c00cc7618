namespace Taxi.Engine.Animation;

public enum ConditionKind { AtEnd, BoolIs, IntEquals, Trigger, IntNotEquals, FloatGreater, FloatLess }

/// <summary>When a transition may be taken.</summary>
public sealed record AnimatorCondition(ConditionKind Kind, string Parameter = "", bool BoolValue = false, int IntValue = 0, float FloatValue = 0)
{
    public static AnimatorCondition AtEnd { get; } = new(ConditionKind.AtEnd);
    public static AnimatorCondition Bool(string p, bool v) => new(ConditionKind.BoolIs, p, BoolValue: v);
    public static AnimatorCondition Int(string p, int v) => new(ConditionKind.IntEquals, p, IntValue: v);
    public static AnimatorCondition IntNot(string p, int v) => new(ConditionKind.IntNotEquals, p, IntValue: v);
    public static AnimatorCondition FloatAbove(string p, float v) => new(ConditionKind.FloatGreater, p, FloatValue: v);
    public static AnimatorCondition FloatBelow(string p, float v) => new(ConditionKind.FloatLess, p, FloatValue: v);
    public static AnimatorCondition Trigger(string p) => new(ConditionKind.Trigger, p);
}

public sealed record AnimatorTransition(string To, AnimatorCondition Condition);

/// <summary>An event at a time in a state's clip.</summary>
public sealed record AnimationEventMark(float Time, string Name);

/// <summary>A state: a clip of a length, events in it, and transitions out in priority order.</summary>
public sealed class AnimatorState(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public List<AnimationEventMark> Events { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorState On(float time, string eventName)
    {
        Events.Add(new AnimationEventMark(time, eventName));
        return this;
    }

    public AnimatorState To(string state, AnimatorCondition condition)
    {
        Transitions.Add(new AnimatorTransition(state, condition));
        return this;
    }
}

/// <summary>Authored states of an animator; the first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;
    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState(name, length, loop);
        _states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        // A plain loop: a transition taken while cruising allocates no closure.
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A page that fades in and out on a bool: the shown and hidden events fire once, as each fade ends.</summary>
    public static AnimatorController ShowHide(string boolName, float fadeLength, string? shownEvent, string? hiddenEvent)
    {
        var c = new AnimatorController();
        c.AddState("Hidden", 0).To("Showing", AnimatorCondition.Bool(boolName, true));
        var showing = c.AddState("Showing", fadeLength).To("Shown", AnimatorCondition.AtEnd);
        if (shownEvent is not null) showing.On(fadeLength, shownEvent);
        c.AddState("Shown", 0).To("Hiding", AnimatorCondition.Bool(boolName, false));
        var hiding = c.AddState("Hiding", fadeLength).To("Hidden", AnimatorCondition.AtEnd);
        if (hiddenEvent is not null) hiding.On(fadeLength, hiddenEvent);
        return c;
    }
}
