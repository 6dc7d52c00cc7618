/*
 * Keeps an endless run going with a fixed stock of objects: road pieces, obstacles and traffic
 * cars that fall behind the player's car are moved ahead of it again. Update drives the three
 * steps; game over freezes only the score. Traffic placement carries its state between frames in
 * x, n, max and Last, so each placed car builds on the one before.
 */
using System.Globalization;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Numbers;

namespace Taxi.Game.MiniGames.TopDown;

// Every frame: the score, the road pieces, then (once the overlay is gone) obstacles and traffic.
public partial class TopDownGamePlay
{
    protected override void Update()
    {
        bool overlay = Tutorial is { IsShown: true };
        float dt = Time.DeltaTime;
        if (!overlay && !IsGameOver)
        {
            Score += dt;
            MainScore = FloatText.RoundToInt(Score * Ration);
            if (ScoreBoard is not null) ScoreBoard.Value = Score.ToString("0", CultureInfo.InvariantCulture);
        }
        RecycleRoad();
        if (overlay) return;
        PlaceObstacle(dt);
        PlaceTraffic();
    }

    private void RecycleRoad()
    {
        if (CarPosition is null) return;
        float behind = CarPosition.Position.Z - 10;
        foreach (var chunk in MyChunks)
            if (chunk.EndTransform.Position.Z < behind)
                chunk.Transform.Position = MyChunks[chunk.GoNumber].EndTransform.Position;
    }

    private void PlaceObstacle(float dt)
    {
        obstacleTime += dt;
        if (obstacleTime < obstacleLimit || staticObstacles.Length == 0 || Car is null) return;
        var random = Engine.Random;
        obstacleLimit = random.Range(3.5f, 5.5f);
        obstacleTime = 0;
        var car = Car.transform.Position;
        Transform? pick = null;
        bool found = false;
        // Random draws, capped at 100, look for an obstacle at least 15 behind the car. The array
        // is not empty here, so pick is set even when none qualifies.
        for (int i = 0; i < 100 && !found; i++)
        {
            pick = staticObstacles[random.Range(0, staticObstacles.Length)];
            found = car.Z - pick.Position.Z >= 15;
        }
        if (!found) Engine.Log.Info("NO_OBSTACLES_FOUND");
        var o = pick!;
        var old = o.Position;
        float side = car.X >= 0 ? 1 : -1;
        var at = new Vector3(MathF.Abs(old.X) * side, old.Y, car.Z + 25);
        // Crossing the centre line turns the obstacle half round: old x -2 with the car at x 1
        // gives x 2.
        if (old.X > 0 != at.X > 0) o.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * o.Rotation;
        o.Position = at;
    }

    private void PlaceTraffic()
    {
        if (Car is null) return;
        float carZ = Car.transform.Position.Z;
        var random = Engine.Random;
        foreach (var traffic in Cars)
        {
            float z = traffic.transform.Position.Z;
            if (z < carZ - 15)
            {
                float v = random.Value;
                n++;
                // The flip precedes placement, so with max 2 the second car counted already takes
                // the other lane.
                if (n >= max)
                {
                    n = 0;
                    max = random.Range(1, 3);
                    x = -x;
                }
                // With FirstMake 10 the gap is about 9 to 11, doubled half the time.
                float gap = FirstMake + random.Range(-FirstMake / 10, FirstMake / 10);
                float lastZ = Last?.Position.Z ?? carZ;
                traffic.SetPos(x, 0, lastZ + (v < 0.5f ? 2 : 1) * gap);
                Last = traffic.transform;
            }
            else if (z - carZ > 0 && z - carZ < 15)
            {
                // Runs every frame within this range; the car's can flag limits it to one swerve.
                traffic.GoToNextLine();
            }
        }
    }
}
