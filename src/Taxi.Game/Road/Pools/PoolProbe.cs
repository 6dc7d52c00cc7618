using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Road.Objects;

namespace Taxi.Game.Road.Pools;

/// <summary>The bounded random draw every pool flavour shares.</summary>
internal static class PoolProbe
{
    public const int Probes = 20;

    /// <summary>Up to 20 random probes for a hidden object; none (with a log line) after 20 misses.</summary>
    public static EnvironmentObject? FreeRandom(Component pool, EnvironmentObject[] items)
    {
        if (items.Length > 0)
        {
            for (int i = 0; i < Probes; i++)
            {
                var o = items[pool.Engine.Random.Range(0, items.Length)];
                if (!o.Active) return o;
            }
        }
        pool.Engine.Log.Info(pool.gameObject.Name + "Dont Find ...!");
        return null;
    }

    public static EnvironmentObject? FirstFree(EnvironmentObject[] items)
    {
        foreach (var o in items)
            if (!o.Active) return o;
        return null;
    }

    /// <summary>Shares count objects over n sources: q rounds of each in order, then the first r.</summary>
    public static int SourceOfSlot(int slot, int n) => slot % n;
}
