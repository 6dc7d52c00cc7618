using System.Diagnostics;

namespace Taxi.Engine.Core;

/// <summary>
/// A component's hook (start, update, a routine, a delayed call, a trigger) threw: the message names the component,
/// its object, its scene, the hook and the fault, in one line. The fault itself is the inner exception.
/// </summary>
public sealed class ComponentFaultException : Exception
{
    private ComponentFaultException(string message, string component, string scene, Exception inner) : base(message, inner)
    {
        Component = component;
        Scene = scene;
    }

    /// <summary>The failing component's type name.</summary>
    public string Component { get; }

    /// <summary>The scene its object belonged to ("none" for a component without one).</summary>
    public string Scene { get; }

    /// <summary>
    /// The fault of a component's hook, wrapped once: a fault already named passes through as it is. Without a
    /// component the hook alone is named (an act on the whole game, such as leaving the application).
    /// </summary>
    public static Exception Of(Component? component, string hook, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        if (fault is ComponentFaultException) return fault;
        string where = ThrownIn(fault) is { } method ? $" ({method})" : "";
        string what = $"{fault.GetType().Name}: {OneLine(fault.Message)}";
        if (component is null) return new ComponentFaultException($"{hook} failed{where}: {what}", "none", "none", fault);
        string type = component.GetType().Name;
        string obj = component.Owner?.Name ?? "";
        string scene = component.Owner?.Scene?.Name ?? "none";
        return new ComponentFaultException($"{type} on \"{obj}\" in scene {scene} failed in {hook}{where}: {what}", type, scene, fault);
    }

    // The innermost method on the fault's way that is neither the framework's nor the engine's, so the line says
    // where to look in the code built on the engine, whatever its namespaces.
    private static string? ThrownIn(Exception fault)
    {
        foreach (var frame in new StackTrace(fault, false).GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type is null || type.Assembly == typeof(ComponentFaultException).Assembly) continue;
            // The runtime keeps helpers outside any namespace (Interop), so its assemblies are passed over whole.
            if (IsFramework(type.Namespace) || IsFramework(type.Assembly.GetName().Name)) continue;
            string name = Written(method.Name) ?? method.Name;
            // Lambdas and iterators live in compiler-made nested types; name the method and type that wrote them.
            while (type.DeclaringType is not null && type.Name.StartsWith('<'))
            {
                if (Written(type.Name) is { } iterator) name = iterator;
                type = type.DeclaringType;
            }
            return $"{type.Name}.{name}";
        }
        return null;
    }

    private static bool IsFramework(string? name) =>
        name is not null && (IsUnder(name, "System") || IsUnder(name, "Microsoft"));

    private static bool IsUnder(string name, string root) =>
        name.StartsWith(root, StringComparison.Ordinal) && (name.Length == root.Length || name[root.Length] == '.');

    // "<Load>b__3_0" and "<Loop>d__7" were written as Load and Loop.
    private static string? Written(string compiled)
    {
        if (!compiled.StartsWith('<')) return null;
        int end = compiled.IndexOf('>', StringComparison.Ordinal);
        return end > 1 ? compiled[1..end] : null;
    }

    private static string OneLine(string s) =>
        string.Join(' ', s.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
