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
        if (!IsOptimised(typeof(Taxi.Engine.Core.GameEngine).Assembly))
            Skip = "allocation figures are measured in an optimised build only: dotnet test -c Release";
    }

    private static bool IsOptimised(Assembly assembly) =>
        assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };
}
