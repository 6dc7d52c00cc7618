using System.Drawing;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Menu.Catalogue;

/// <summary>menu.json: the main menu's scene settings, animation lengths and garage decorations.</summary>
public sealed record MenuContent : IContentRecord
{
    public const string File = "menu.json";

    /// <summary>Coins of the one-time reward for updating the game.</summary>
    public required int Eid97RewardUpdate { get; init; }

    /// <summary>Colours of the chosen and the other gender picture on the login page, as "#RRGGBB".</summary>
    public required string SelectedColor { get; init; }
    public required string NormalColor { get; init; }

    /// <summary>The texture the menu's street takes, loaded as "Textures/" + this name.</summary>
    public required string StreetTexture { get; init; }

    /// <summary>Seconds a page takes to fade in or out.</summary>
    public required float PageFadeTime { get; init; }

    /// <summary>Seconds the camera takes to fly between the logo, the first page and the garage.</summary>
    public required float CameraMoveTime { get; init; }

    /// <summary>Seconds the camera takes to leave the garage after a map was chosen.</summary>
    public required float CameraOutTime { get; init; }

    /// <summary>Seconds one car change of the carousel takes at normal speed.</summary>
    public required float CarChangeTime { get; init; }

    /// <summary>Seconds the car takes to drive out of the garage.</summary>
    public required float CarOutTime { get; init; }

    /// <summary>The carousel's speed while queued arrow presses are caught up.</summary>
    public required float MaxSpeedAnimation { get; init; }

    /// <summary>Seconds a map button's entry takes, and a map popup's fade.</summary>
    public required float MapButtonTime { get; init; }
    public required float MapPopupFadeTime { get; init; }

    /// <summary>Crashed cars that may stand in the garage.</summary>
    public required string[] AcidentCars { get; init; }

    /// <summary>Cars that pass the garage, and the seconds of one pass.</summary>
    public required string[] PassingCars { get; init; }
    public required float PassingCarTime { get; init; }

    /// <summary>The road templates of the menu; a match from the menu always gets the first.</summary>
    public required string[] RoadTemplates { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Eid97RewardUpdate)).Require(Eid97RewardUpdate >= 0, $"must not be negative, found {Eid97RewardUpdate}");
        ContentColor.Check(check, SelectedColor, nameof(SelectedColor));
        ContentColor.Check(check, NormalColor, nameof(NormalColor));
        check.NotEmpty(StreetTexture, nameof(StreetTexture));
        check.InRange(PageFadeTime, 0.01, 5, nameof(PageFadeTime));
        check.InRange(CameraMoveTime, 0.01, 10, nameof(CameraMoveTime));
        check.InRange(CameraOutTime, 0.01, 10, nameof(CameraOutTime));
        check.InRange(CarChangeTime, 0.01, 10, nameof(CarChangeTime));
        check.InRange(CarOutTime, 0.01, 10, nameof(CarOutTime));
        check.InRange(MaxSpeedAnimation, 1, 10, nameof(MaxSpeedAnimation));
        check.InRange(MapButtonTime, 0.01, 5, nameof(MapButtonTime));
        check.InRange(MapPopupFadeTime, 0.01, 5, nameof(MapPopupFadeTime));
        check.At(nameof(AcidentCars)).Require(AcidentCars.Length > 0, "must name at least one crashed car");
        // The passing car is drawn until it differs from the one shown.
        check.At(nameof(PassingCars)).Require(PassingCars.Length >= 2, "must name at least two cars");
        check.InRange(PassingCarTime, 0.5, 120, nameof(PassingCarTime));
        check.At(nameof(RoadTemplates)).Require(RoadTemplates.Length > 0, "must name at least one road template");
        for (int i = 0; i < RoadTemplates.Length; i++) check.At(nameof(RoadTemplates)).At(i).Require(!string.IsNullOrWhiteSpace(RoadTemplates[i]), "must not be empty");
    }

    public Color SelectedColour => ContentColor.Parse(SelectedColor, File);
    public Color NormalColour => ContentColor.Parse(NormalColor, File);

    private static MenuContent? _shipped;

    /// <summary>The shipped file, read once.</summary>
    public static MenuContent Shipped => _shipped ??= ContentLoader.Load<MenuContent>(File);
}
