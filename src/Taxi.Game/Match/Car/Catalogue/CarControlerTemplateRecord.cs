/*
 * Holds the figures CarControlerFactory builds a player car from, and checks them so that the
 * factory can index the arrays and place the doors without tests of its own.
 */
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car.Catalogue;

/// <summary>One player-car template of match.json (full health, half health, ruined).</summary>
public sealed record CarControlerTemplateRecord : IContentRecord
{
    public required string Name { get; init; }
    public required float RotateWheelsRatio { get; init; }
    public required float ChangeLineWheelsRotateMax { get; init; }
    public required float ChangeLineWheelsRotateMin { get; init; }
    /// <summary>The box the car keeps when its model reports no size.</summary>
    public required float[] ColliderSize { get; init; }
    public required float[] EnterPassengerToCarPosition { get; init; }
    public required int DoorCount { get; init; }

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(Name, nameof(Name));
        // The length pattern also fails on null, so All runs only on an array of three.
        check.At(nameof(ColliderSize)).Require(ColliderSize is { Length: 3 } && ColliderSize.All(v => v > 0), "must hold three sizes above 0");
        // Only the length is checked, as coordinates may be zero or negative.
        check.At(nameof(EnterPassengerToCarPosition)).Require(EnterPassengerToCarPosition is { Length: 3 }, "must hold x, y and z");
        // The factory has four distinct door places.
        check.InRange(DoorCount, 1, 4, nameof(DoorCount));
    }
}
