namespace Taxi.Host;

/// <summary>
/// Makes the sitting's habits and the objects they share, one of each type, each through its constructor with what
/// its parameters ask for (made in turn); and keeps the habits' order, the order they are taken in.
/// </summary>
internal sealed class HabitMaker
{
    private readonly Dictionary<Type, object> _made = new();
    private readonly HashSet<Type> _making = new();
    private readonly List<IHabit> _order = new();

    public HabitMaker(Report report) => _made[typeof(Report)] = report;

    /// <summary>The one object of a type the habits share.</summary>
    public T Shared<T>() where T : class => (T)Make(typeof(T));

    /// <summary>The one habit of a type, taken next in the order.</summary>
    public T Habit<T>() where T : class, IHabit
    {
        var habit = Shared<T>();
        if (_order.Contains(habit)) throw new InvalidOperationException($"{typeof(T).Name} is twice in the habits' order.");
        _order.Add(habit);
        return habit;
    }

    /// <summary>The order, once every habit is in it; each habit then meets the others.</summary>
    public IHabit[] Order()
    {
        foreach (var made in _made.Values)
            if (made is IHabit habit && !_order.Contains(habit)) throw new InvalidOperationException($"{made.GetType().Name} is made but not in the habits' order.");
        IHabit[] order = [.. _order];
        foreach (var habit in order) habit.Meet(order);
        return order;
    }

    private object Make(Type type)
    {
        if (_made.TryGetValue(type, out var made)) return made;
        if (!_making.Add(type)) throw new InvalidOperationException($"{type.Name} needs itself to be made; one side hears of the other when they meet.");
        var ctor = type.GetConstructors() is [var only]
            ? only
            : throw new InvalidOperationException($"{type.Name} needs one public constructor to be made by.");
        made = ctor.Invoke([.. ctor.GetParameters().Select(p => Make(p.ParameterType))]);
        _making.Remove(type);
        _made[type] = made;
        return made;
    }
}
