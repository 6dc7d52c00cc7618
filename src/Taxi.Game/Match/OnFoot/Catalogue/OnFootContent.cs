using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.OnFoot.Catalogue;

/// <summary>onfoot.json: the driver's side scene (walk, camera zoom, parcel places and looks) and the driver characters.</summary>
public sealed record OnFootContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "onfoot.json";

    /// <summary>Metres a second the driver walks at a character speed of 1.</summary>
    public required float MoveSpeed { get; init; }

    /// <summary>The driver counts as near the car while within this many metres of the door.</summary>
    public required float DistanceToCarCameraZoom { get; init; }

    /// <summary>World x of the side scene's origin (the car's door); the walk is bounded to world x −4 to 9.</summary>
    public required float RigX { get; init; }

    /// <summary>Local positions of the driver camera and the point it turns to.</summary>
    public required float[] CameraPosition { get; init; }
    public required float[] LookPosition { get; init; }

    /// <summary>The two ground places of a parcel, left of the car first.</summary>
    public required float[][] ShipmentPlaces { get; init; }

    /// <summary>The four parcel looks, by parcel number.</summary>
    public required string[] Parcels { get; init; }

    /// <summary>Size of a parcel's pick-up volume and of the driver's body.</summary>
    public required float[] ParcelTrigger { get; init; }
    public required float[] DriverBody { get; init; }

    /// <summary>The screen marker's canvas and arrow sizes, in pixels.</summary>
    public required float[] MarkerCanvas { get; init; }
    public required float[] MarkerArrow { get; init; }

    /// <summary>The driver characters, by the drivers' figure names.</summary>
    public required CharacterRecord[] Characters { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(MoveSpeed)).Require(MoveSpeed > 0, "must be above 0");
        check.At(nameof(DistanceToCarCameraZoom)).Require(DistanceToCarCameraZoom > 0, "must be above 0");
        Vector(check, CameraPosition, nameof(CameraPosition), 3);
        Vector(check, LookPosition, nameof(LookPosition), 3);
        check.At(nameof(ShipmentPlaces)).Require(ShipmentPlaces is { Length: 2 } && ShipmentPlaces.All(p => p is { Length: 3 }), "must hold two places of x, y and z");
        check.At(nameof(Parcels)).Require(Parcels is { Length: 4 } && Parcels.All(p => !string.IsNullOrWhiteSpace(p)), "must name four parcel looks");
        Vector(check, ParcelTrigger, nameof(ParcelTrigger), 3);
        Vector(check, DriverBody, nameof(DriverBody), 3);
        Vector(check, MarkerCanvas, nameof(MarkerCanvas), 2);
        Vector(check, MarkerArrow, nameof(MarkerArrow), 2);
        check.At(nameof(Characters)).Require(Characters is { Length: > 0 }, "must hold at least one character");
        check.Each(Characters, nameof(Characters));
    }

    private static void Vector(ContentCheck check, float[]? v, string field, int n) =>
        check.At(field).Require(v is not null && v.Length == n, $"must hold {n} values");

    /// <summary>The character of a driver's figure, or the first one when it has none.</summary>
    public CharacterRecord Character(string prefab) =>
        Array.Find(Characters, c => string.Equals(c.Prefab, prefab, StringComparison.Ordinal)) ?? Characters[0];

    /// <summary>One driver character: its walking speed and its pick-up animation.</summary>
    public sealed record CharacterRecord : IContentRecord
    {
        public required string Prefab { get; init; }

        /// <summary>Walking speed factor, also the animation speed.</summary>
        public float Speed { get; set; } = 1.8f;

        /// <summary>Seconds of the pick-up animation at speed 1; its end event hands the parcel over.</summary>
        public required float PickUpLength { get; init; }

        public void Validate(ContentCheck check)
        {
            check.NotEmpty(Prefab, nameof(Prefab));
            check.At(nameof(Speed)).Require(Speed > 0, "must be above 0");
            check.At(nameof(PickUpLength)).Require(PickUpLength > 0, "must be above 0");
        }
    }
}
