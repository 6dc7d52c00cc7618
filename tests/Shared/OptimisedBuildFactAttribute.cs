using System.Diagnostics;
using System.Reflection;

namespace Taxi.Tests;

/// <summary>
/// A test whose figure (bytes allocated in a frame) means something only when the game's code is compiled with
/// optimisations: in a Debug build the JIT keeps every temporary and the figure says nothing, so the test is skipped
/// there. `dotnet test -c Release` runs it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OptimisedBuildFactAttribute : FactAttribute
{
    public OptimisedBuildFactAttribute()
    {
        if (!IsOptimised) Skip = "allocation figures are measured in an optimised build only: dotnet test -c Release";
    }

    /// <summary>The game's code is compiled with optimisations.</summary>
    public static bool IsOptimised { get; } =
        typeof(Taxi.Engine.Core.GameEngine).Assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };
}

/// <summary>
/// A table of whole runs of the built host, each some seconds long in an optimised build and minutes in a Debug one:
/// skipped in a Debug build, run by `dotnet test -c Release`.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OptimisedBuildTheoryAttribute : TheoryAttribute
{
    public OptimisedBuildTheoryAttribute()
    {
        if (!OptimisedBuildFactAttribute.IsOptimised) Skip = "whole runs of the optimised host: dotnet test -c Release";
    }
}
