/*
 * Seeds the road's z marks from the car, then lays the first traffic unless a police game runs,
 * and lastly rescales spacing for the no-brake mini-game.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Road.Generator;

public partial class EnvironmentAdmin
{
    /// <summary>The set-up at match start: the first traffic cars and the no-brake run's spacing.</summary>
    private void MatchStart()
    {
        float p = CarControler.Instance?.MyZ ?? _carZ - 20f;
        playerZ = lastplayerZ = p;
        lastObjectZ = p;

        var main = MainManager.Instance;
        if (!(main?.IsPoliceGame ?? false))
        {
            foreach (var t in FirstMakeCarsTransform)
            {
                var car = ObstacleCarsDetail.Maker?.PutEnvironmentObject(RandomLane(), t.Position.Z);
                // With no free pooled car, lastObjectZ keeps its earlier value.
                if (car is null) continue;
                lastObjectZ = ObstacleCarsDetail.Last;
                ActiveEnvironments.Add(car);
            }
        }

        if (main?.MiniGameNoneBrake ?? false)
        {
            // Scaled in place, so a second call would compound: a Distance of 12 becomes 6, then
            // 3.
            ObstacleCarsDetail.PlayerDuringDistance /= 3f;
            ObstacleCarsDetail.Distance /= 2f;
            CoinDetail.PlayerDuringDistance *= 2f;
            CoinDetail.Distance *= 3f;
        }
    }
}
