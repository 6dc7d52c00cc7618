using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;

namespace Taxi.Game.Foundation.Boot;

public partial class MainManager
{
    /// <summary>The current or next match is the police version.</summary>
    public bool IsPoliceGame;

    /// <summary>The current or next match is the pickup-delivery version.</summary>
    public bool IsNissanGame;

    /// <summary>The current or next match is the no-brake run.</summary>
    public bool MiniGameNoneBrake;

    /// <summary>The football event is switched on (remote switch; match starts leave it alone).</summary>
    public bool IsFootball;

    /// <summary>The next or current match.</summary>
    public MatchDetails CurrentMacth = new();

    /// <summary>Camera offsets of the no-brake run per car kind (authored).</summary>
    public NoneBrakeMinigameOffsetCars[] MinigameNoneBrakeOffset = Array.Empty<NoneBrakeMinigameOffsetCars>();

    /// <summary>The camera offset of the no-brake run for a car kind; (0, -0.5, 0.1) when none is authored.</summary>
    public Vector3 GetMinigameCameraOffset(string type)
    {
        foreach (var row in MinigameNoneBrakeOffset)
            if (string.Equals(row.Type, type, StringComparison.Ordinal)) return row.Offset;
        return new Vector3(0f, -0.5f, 0.1f);
    }

    /// <summary>What the menus hand to the map scene: the car, the road template and the map.</summary>
    public sealed class MatchDetails
    {
        /// <summary>A copy of the car that drives the match; it keeps the car's name, so wear lands on its keys.</summary>
        public DataBase.CarItem? Car;

        /// <summary>The road template of the match.</summary>
        public SceneObject? EnvironmentPrefab;

        public MapManager.Map? CurrentMap;
    }

    /// <summary>An authored camera offset of the no-brake run for one car kind.</summary>
    public sealed class NoneBrakeMinigameOffsetCars
    {
        public string Name = "";

        /// <summary>The car kind's name.</summary>
        public string Type = "";

        public Vector3 Offset;
    }
}
