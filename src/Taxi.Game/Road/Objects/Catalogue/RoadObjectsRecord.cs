using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Objects.Catalogue;

/// <summary>The authored values of the small road objects: coin animation, jump-road layout, the beggar's voice, scenery.</summary>
public sealed record RoadObjectsRecord : IContentRecord
{
    /// <summary>Seconds of a coin's take animation; its end hides the coin.</summary>
    public float CoinTakeLength { get; set; } = 0.5f;

    /// <summary>The speed a ramp's run-up carries the taxi to.</summary>
    public float JumpSpeed { get; set; } = 20f;

    /// <summary>Length of the run-up strip from the ramp object's z.</summary>
    public float JumpArrowsLength { get; set; } = 12f;

    /// <summary>Where the ramp's take-off trigger and the barricade behind it stand, from the ramp object's z.</summary>
    public float JumpRampZ { get; set; } = 14f;
    public float JumpBarricadeZ { get; set; } = 20f;

    /// <summary>The z of each coin anchor over the jump, from the ramp object's z, and their height.</summary>
    public float[] JumpCoinZ { get; set; } = [22, 26, 30, 34, 38];
    public float JumpCoinHeight { get; set; } = 3f;

    /// <summary>The beggar's thanks.</summary>
    public string BeggarVoice { get; set; } = "beggar_thanks";
    public float BeggarVoiceLength { get; set; } = 1.6f;

    /// <summary>Texture offset a flowing-water strip moves by each frame.</summary>
    public float WaterSpeed { get; set; } = 0.01f;

    public void Validate(ContentCheck check)
    {
        check.At(nameof(CoinTakeLength)).Require(CoinTakeLength >= 0, "must be at least 0");
        check.At(nameof(JumpSpeed)).Require(JumpSpeed > 0, "must be above 0");
        check.At(nameof(JumpArrowsLength)).Require(JumpArrowsLength > 0, "must be above 0");
        check.At(nameof(JumpRampZ)).Require(JumpRampZ >= JumpArrowsLength, "must lie at or beyond the run-up's end");
        check.At(nameof(JumpBarricadeZ)).Require(JumpBarricadeZ > JumpRampZ, "must lie beyond the ramp");
        check.At(nameof(JumpCoinZ)).Require(JumpCoinZ is not null, "is missing");
        check.NotEmpty(BeggarVoice, nameof(BeggarVoice));
        check.At(nameof(BeggarVoiceLength)).Require(BeggarVoiceLength > 0, "must be above 0");
    }
}
