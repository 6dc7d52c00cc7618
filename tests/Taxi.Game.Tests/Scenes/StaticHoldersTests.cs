/*
 * Checks StaticHolders.Of, which picks the types whose static state a reset has to handle, in two
 * ways. ResetTouches works out by plain reflection which types qualify, and the theory demands
 * that the holders of an assembly include them all, in the assembly's own order. The fact then
 * looks for the small private classes at the end, each showing one kind of static that counts or
 * does not.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Taxi.Game.SceneBuilders;

namespace Taxi.Game.Tests.SceneBuilders;

public class StaticHoldersTests
{
    private const BindingFlags All = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // What the reset would touch in a type, looked at by reflection alone.
    private static bool ResetTouches(Type type)
    {
        if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return false;
        var events = type.GetEvents(All).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        // Constants and readonly fields cannot be reassigned, so they never count. A field-like
        // event is found through its compiler-made backing field, which bears the event's name.
        bool field = type.GetFields(All).Any(f => !f.IsLiteral && !f.IsInitOnly &&
            (f.Name == StaticHolders.InstanceField || (f.FieldType == type && typeof(Taxi.Engine.Core.Component).IsAssignableFrom(type)) ||
             (events.Contains(f.Name) && typeof(Delegate).IsAssignableFrom(f.FieldType))));
        return field || type.GetMethod(StaticHolders.ResetMethod, All, Type.EmptyTypes) is { ReturnType: var r } && r == typeof(void);
    }

    [Theory]
    [InlineData(typeof(TaxiGame))]
    [InlineData(typeof(StaticHoldersTests))]
    public void Every_type_the_reset_touches_is_a_holder_and_holders_keep_the_assemblys_order(Type inAssembly)
    {
        var assembly = inAssembly.Assembly;
        var types = assembly.GetTypes();
        var holders = StaticHolders.Of(assembly);

        // The comparison runs one way: a holder that ResetTouches does not recognise is allowed, a
        // touched type missing from the holders is not.
        Assert.Empty(types.Where(ResetTouches).Except(holders));
        var order = types.Select((t, i) => (t, i)).ToDictionary(p => p.t, p => p.i);
        Assert.Equal(holders.OrderBy(t => order[t]), holders);
    }

    [Fact]
    public void Holders_are_found_by_each_kind_of_static_and_others_are_left_out()
    {
        var holders = StaticHolders.Of(typeof(StaticHoldersTests).Assembly);

        Assert.Contains(typeof(Registered), holders);
        Assert.Contains(typeof(OwnType), holders);
        Assert.Contains(typeof(VolatileOwnType), holders);
        Assert.Contains(typeof(WithEvent), holders);
        Assert.Contains(typeof(WithReset), holders);
        Assert.DoesNotContain(typeof(Plain), holders);
        Assert.DoesNotContain(typeof(ReadOnlyOwnType), holders);
    }

#pragma warning disable CS0067, CS0169, CS0649, IDE0044, IDE0051, CA1823
    /// <summary>
    /// Typed as object, so only the field's name can qualify it.
    /// </summary>
    private sealed class Registered { private static object? _refrence; }
    private sealed class OwnType { private static OwnType? instance; }
    private sealed class VolatileOwnType { private static volatile VolatileOwnType? instance; }
    private sealed class WithEvent { public static event Action? Changed; }
    private sealed class WithReset { private static void ResetStatic() { } }
    private sealed class Plain { private static int count; private const int Most = 3; }
    /// <summary>
    /// Differs from OwnType in being readonly, which alone keeps it out.
    /// </summary>
    private sealed class ReadOnlyOwnType { private static readonly ReadOnlyOwnType Only = new(); }
#pragma warning restore CS0067, CS0169, CS0649, IDE0044, IDE0051, CA1823
}
