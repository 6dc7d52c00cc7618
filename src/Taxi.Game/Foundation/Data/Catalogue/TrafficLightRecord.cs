/*
 * Carries the lengths of the three light phases and requires each to be above 0, so no phase can
 * be skipped by authoring 0; TuningContent checks it and copies it to the game's component.
 */
namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>The traffic lights' durations in seconds.</summary>
public sealed record TrafficLightRecord : IContentRecord
{
    public required float GreenTime { get; init; }
    public required float YellowTime { get; init; }
    public required float RedTime { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(GreenTime)).Require(GreenTime > 0, $"must be above 0, found {GreenTime}");
        check.At(nameof(YellowTime)).Require(YellowTime > 0, $"must be above 0, found {YellowTime}");
        check.At(nameof(RedTime)).Require(RedTime > 0, $"must be above 0, found {RedTime}");
    }
}
