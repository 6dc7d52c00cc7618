using System.Reflection;

namespace Taxi.Host.Tests.Autopilot;

/// <summary>
/// The habits see the game only through the screen's views: none keeps, takes, reads or hands out one of the game's
/// objects, in its compiled code (its enums, which name what a page or the car shows, are plain values).
/// </summary>
public sealed class HabitSightTests
{
    private static readonly Assembly GameAssembly = typeof(Taxi.Game.Foundation.Boot.MainManager).Assembly;

    // The habits' own code: every type compiled from a file under the autopilot's folder but for the screen's side.
    private static bool HabitFile(string file) => file.Contains("/Taxi.Host/Autopilot/", StringComparison.Ordinal) &&
        !file.Contains("/Taxi.Host/Autopilot/Shared/", StringComparison.Ordinal);

    [Fact]
    public void The_compiled_habits_use_nothing_of_the_game_but_its_enums()
    {
        using var sight = new CompiledSight(typeof(Chooser).Assembly);
        var habits = sight.TypesFrom(HabitFile).ToList();
        // The side games' players and the practices are habits too, though the chooser reaches them through others.
        Assert.Superset(new HashSet<string> { nameof(Chooser), nameof(Habits), nameof(Trips), nameof(ParkingGame), nameof(TopDownGame),
            nameof(FlatTirePractice), nameof(SwipeLanesPractice), nameof(LeagueVisits) }, habits.Select(sight.NameOf).ToHashSet());
        var seen = habits.SelectMany(sight.Escapes).ToList();
        Assert.True(seen.Count == 0, string.Join("\n", seen));
    }

    [Theory]
    [InlineData("KeepsTheMatchInALocal", "Taxi.Game.Match.CoreManager")]
    [InlineData("KeepsTheMatchInAnObjectField", "Taxi.Game.Match.CoreManager")]
    [InlineData("KeepsTheMatchInAClosure", "<>c__DisplayClass")]
    [InlineData("ReadsTheMatchInALambda", "/<>c.<Look>")]
    [InlineData("KeepsTheMatchAcrossAYield", "/<Look>d__")]
    [InlineData("KeepsTheMatchAcrossAnAwait", "/<Look>d__")]
    [InlineData("HandsAViewTheGame", "Taxi.Game.Match.CoreManager")]
    [InlineData("CastsToTheGame", "Taxi.Game.Match.CoreManager")]
    [InlineData("MakesAThingOfTheGame", "Taxi.Game.Road.Objects.Coin")]
    [InlineData("NamesAButtonThroughTheGame", "Taxi.Game.SceneBuilders.MenuSceneBuilder+LeagueNames")]
    public void The_compiled_check_finds_the_game_however_a_habit_keeps_it(string habit, string found)
    {
        using var sight = new CompiledSight(typeof(HabitSightTests).Assembly);
        var type = sight.TypesOf("Taxi.Host.Tests.Autopilot.Escapes").Single(t => sight.NameOf(t) == habit);
        Assert.Contains(sight.Escapes(type), line => line.Contains(found, StringComparison.Ordinal));
    }

    [Fact]
    public void The_compiled_check_lets_the_games_enums_and_constants_be()
    {
        using var sight = new CompiledSight(typeof(HabitSightTests).Assembly);
        var type = sight.TypesOf("Taxi.Host.Tests.Autopilot.Escapes").Single(t => sight.NameOf(t) == "KeepsToEnumsAndConstants");
        Assert.Empty(sight.Escapes(type));
    }

    // Everything the screen shows, and all its views show in turn, is a view, a plain value or the engine's: to the
    // habits, which see what is internal to the host, as much as to anyone.
    [Fact]
    public void The_screen_and_its_views_hand_out_no_object_of_the_game()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        static bool Shown(MethodBase? m) => m is { IsPublic: true } or { IsAssembly: true } or { IsFamilyOrAssembly: true };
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
            foreach (var p in type.GetProperties(all).Where(p => Shown(p.GetMethod) || Shown(p.SetMethod))) Reach(type, p.Name, p.PropertyType);
            foreach (var f in type.GetFields(all).Where(f => f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly)) Reach(type, f.Name, f.FieldType);
            foreach (var e in type.GetEvents(all).Where(e => Shown(e.AddMethod))) Reach(type, e.Name, e.EventHandlerType!);
            // A view's own factory takes what the screen read; a habit has nothing of the game to hand it.
            foreach (var m in type.GetMethods(all).Where(m => Shown(m) && !m.IsSpecialName && !(m.IsStatic && m.Name == "Of")))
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
