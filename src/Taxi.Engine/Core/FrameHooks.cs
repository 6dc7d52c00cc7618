using System.Collections.Concurrent;
using System.Reflection;

namespace Taxi.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides; worked out once per type.</summary>
internal readonly record struct FrameHooks(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t => new FrameHooks(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            // The most derived override; the engine's own empty hook is declared by Component itself.
            var m = type.GetMethod(name, flags, Type.EmptyTypes);
            return m is null || m.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            // A type that hides the hook with a method of its own name: walk it to be safe.
            return true;
        }
    }
}
