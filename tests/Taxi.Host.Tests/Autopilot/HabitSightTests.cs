using System.Reflection;

namespace Taxi.Host.Tests.Autopilot;

/// <summary>
/// The habits see the game only through the screen's views: none keeps, takes or hands out one of the game's
/// objects (its enums, which name what a page or the car shows, are plain values).
/// </summary>
public sealed class HabitSightTests
{
    private static readonly Assembly GameAssembly = typeof(Taxi.Game.Foundation.Boot.MainManager).Assembly;

    // What a member's type holds of the game's objects: the type itself, an array's or a generic's arguments.
    private static IEnumerable<Type> GameObjectsIn(Type type)
    {
        if (type.HasElementType) return GameObjectsIn(type.GetElementType()!);
        if (type.IsGenericType) return type.GetGenericArguments().SelectMany(GameObjectsIn);
        return type.Assembly == GameAssembly && !type.IsEnum ? [type] : [];
    }

    public static TheoryData<string> Habits()
    {
        var data = new TheoryData<string>();
        foreach (var t in typeof(Chooser).Assembly.GetTypes())
            if (typeof(IHabit).IsAssignableFrom(t) && !t.IsInterface) data.Add(t.Name);
        data.Add(nameof(Chooser));
        return data;
    }

    [Theory]
    [MemberData(nameof(Habits))]
    public void A_habit_holds_and_hands_no_object_of_the_game(string name)
    {
        var type = typeof(Chooser).Assembly.GetTypes().Single(t => t.Name == name && t.Namespace == "Taxi.Host");
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var seen = new List<string>();
        foreach (var f in type.GetFields(all))
            seen.AddRange(GameObjectsIn(f.FieldType).Select(g => $"field {f.Name}: {g.Name}"));
        foreach (var m in type.GetMethods(all))
        {
            seen.AddRange(GameObjectsIn(m.ReturnType).Select(g => $"{m.Name} returns {g.Name}"));
            foreach (var p in m.GetParameters())
                seen.AddRange(GameObjectsIn(p.ParameterType).Select(g => $"{m.Name}({p.Name}): {g.Name}"));
        }
        Assert.Empty(seen);
    }

    // Everything the screen shows, and all its views show in turn, is a view, a plain value or the engine's.
    [Fact]
    public void The_screen_and_its_views_hand_out_no_object_of_the_game()
    {
        const BindingFlags shown = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly;
        var host = typeof(Screen).Assembly;
        var toLook = new Queue<Type>([typeof(Screen)]);
        var looked = new HashSet<Type>();
        var seen = new List<string>();
        void Reach(Type owner, string member, Type type)
        {
            if (type.HasElementType) { Reach(owner, member, type.GetElementType()!); return; }
            if (type.IsGenericType) { foreach (var a in type.GetGenericArguments()) Reach(owner, member, a); return; }
            if (type.Assembly == GameAssembly && !type.IsEnum) seen.Add($"{owner.Name}.{member}: {type.Name}");
            else if (type.Assembly == host && looked.Add(type)) toLook.Enqueue(type);
        }
        looked.Add(typeof(Screen));
        while (toLook.TryDequeue(out var type))
        {
            foreach (var p in type.GetProperties(shown)) Reach(type, p.Name, p.PropertyType);
            foreach (var f in type.GetFields(shown)) Reach(type, f.Name, f.FieldType);
            foreach (var e in type.GetEvents(shown)) Reach(type, e.Name, e.EventHandlerType!);
            // A view's own factory takes what the screen read; a habit has nothing of the game to hand it.
            foreach (var m in type.GetMethods(shown).Where(m => !m.IsSpecialName && !(m.IsStatic && m.Name == "Of")))
            {
                Reach(type, m.Name, m.ReturnType);
                foreach (var a in m.GetParameters()) Reach(type, m.Name, a.ParameterType);
            }
        }
        Assert.True(seen.Count == 0, string.Join("\n", seen));
    }

    // A new match and the run's end reach every habit the sitting holds, each once, through the one order.
    [Fact]
    public void Every_habit_the_sitting_holds_is_walked_once_in_the_order()
    {
        var habits = new Habits(new Report(TextWriter.Null, () => "--"));
        var held = typeof(Habits).GetFields().Select(f => f.GetValue(habits)).OfType<IHabit>().Distinct().ToList();
        Assert.Equal(habits.Order.Length, habits.Order.Distinct().Count());
        Assert.Empty(held.Except(habits.Order).Select(x => x.GetType().Name));
    }
}
