using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Marks a development build: present as an engine service, the developer scripts act; absent (a release run), they stay out.</summary>
public sealed class DevelopmentBuild
{
    /// <summary>The environment variable a host reads to make a run a development build ("1").</summary>
    public const string Variable = "TAXI_DEVELOPMENT_BUILD";

    /// <summary>Whether the engine runs a development build.</summary>
    public static bool IsOn(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<DevelopmentBuild>() is not null;
    }
}
