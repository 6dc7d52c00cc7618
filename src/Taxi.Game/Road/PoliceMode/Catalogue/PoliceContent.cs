using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.PoliceMode.Catalogue;

/// <summary>police.json: the police mode's tuning, its scan texts and clips, the suspect looks and the car and gun catalogue.</summary>
public sealed record PoliceContent : IContentRecord
{
    public const string File = "police.json";

    public required float MinDistanceZ { get; init; }
    public required float MaxDistanceZ { get; init; }
    public required float MinDistanceToAnalyse { get; init; }
    public required float MaxAnalyseTime { get; init; }
    public required float EachCarScore { get; init; }
    public required float EachCarCoin { get; init; }
    public required string GuiltyFarsi { get; init; }
    public required string InnocentFarsi { get; init; }
    public required string GuiltyColor { get; init; }
    public required string InnocentColor { get; init; }
    public required string[] CuzFarsis { get; init; }
    public required string[] SuspectLooks { get; init; }
    public required string[] StartClips { get; init; }
    public required string[] GuiltyClips { get; init; }
    public required string[] NoProblemClips { get; init; }
    public required string[] RanAwayClips { get; init; }
    public required string[] CrashClips { get; init; }
    public required PoliceCar[] Cars { get; init; }
    public required PoliceGun[] Guns { get; init; }

    /// <summary>A police car of the catalogue.</summary>
    public sealed record PoliceCar(string Name, string Sprite, CarType Type, int Price);

    /// <summary>A gun of the catalogue.</summary>
    public sealed record PoliceGun(string Name, string FarsiName, string Sprite, float ReloadTime, float Damage, float BulletsCount, int Price);

    public void Validate(ContentCheck check)
    {
        check.At(nameof(MinDistanceZ)).Require(MinDistanceZ > 0, "must be above 0");
        check.At(nameof(MaxDistanceZ)).Require(MaxDistanceZ >= MinDistanceZ, "must not lie below MinDistanceZ");
        check.At(nameof(MinDistanceToAnalyse)).Require(MinDistanceToAnalyse > 0, "must be above 0");
        check.At(nameof(MaxAnalyseTime)).Require(MaxAnalyseTime > 0, "must be above 0");
        check.At(nameof(EachCarScore)).Require(EachCarScore >= 0, "must not be negative");
        check.At(nameof(EachCarCoin)).Require(EachCarCoin >= 0, "must not be negative");
        ContentColor.Check(check, GuiltyColor, nameof(GuiltyColor));
        ContentColor.Check(check, InnocentColor, nameof(InnocentColor));
        check.At(nameof(CuzFarsis)).Require(CuzFarsis is { Length: > 0 }, "must hold at least one reason");
        check.At(nameof(SuspectLooks)).Require(SuspectLooks is { Length: > 0 }, "must hold at least one look");
        check.At(nameof(Cars)).Require(Cars is { Length: > 0 }, "must hold at least one car");
        check.At(nameof(Guns)).Require(Guns is { Length: > 0 }, "must hold at least one gun");
        for (int i = 0; i < Cars!.Length; i++)
        {
            var at = check.At(nameof(Cars)).At(i);
            at.At(nameof(PoliceCar.Name)).Require(!string.IsNullOrWhiteSpace(Cars[i].Name), "must not be empty");
            at.At(nameof(PoliceCar.Price)).Require(Cars[i].Price >= 0, "must not be negative");
        }
        // The first entries are what a new player drives: they must be free.
        check.At(nameof(Cars)).At(0).At(nameof(PoliceCar.Price)).Require(Cars[0].Price == 0, "the first car must be free");
        check.At(nameof(Guns)).At(0).At(nameof(PoliceGun.Price)).Require(Guns![0].Price == 0, "the first gun must be free");
        for (int i = 0; i < Guns.Length; i++)
        {
            var at = check.At(nameof(Guns)).At(i);
            at.At(nameof(PoliceGun.Name)).Require(!string.IsNullOrWhiteSpace(Guns[i].Name), "must not be empty");
            at.At(nameof(PoliceGun.ReloadTime)).Require(Guns[i].ReloadTime > 0, "must be above 0");
            at.At(nameof(PoliceGun.Damage)).Require(Guns[i].Damage > 0, "must be above 0");
            at.At(nameof(PoliceGun.Price)).Require(Guns[i].Price >= 0, "must not be negative");
        }
    }
}
