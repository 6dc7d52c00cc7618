using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Pools;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>A places a random free object of its pool in lane 0 at distance 0.</summary>
public class TestScript : Component
{
    public Pool? M;
    public LineManager? l;

    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(Key.A) || l is null) return;
        M?.GetFreeRandom()?.Activate(0, 0, l);
    }
}
