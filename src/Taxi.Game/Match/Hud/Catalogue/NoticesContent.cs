using System.Drawing;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Match.Hud.Catalogue;

/// <summary>notices.json: how long the HUD notices stay, their sounds, and the coin numbers' colours.</summary>
public sealed record NoticesContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "notices.json";

    /// <summary>Seconds the text toast stays up.</summary>
    public required float ToastShowTime { get; init; }

    /// <summary>Seconds each animation runs before it hides its notice.</summary>
    public required float BumpNoticeLength { get; init; }
    public required float NearMissLength { get; init; }
    public required float CloudLength { get; init; }
    public required float CoinNumberLength { get; init; }

    /// <summary>Fade of the border tint.</summary>
    public required float BorderFade { get; init; }

    /// <summary>How many coin numbers can be up at once.</summary>
    public required int CoinNumbers { get; init; }

    /// <summary>The coin numbers' colours, as "#RRGGBB".</summary>
    public required string RedColor { get; init; }
    public required string GreenColor { get; init; }

    /// <summary>The sounds of the bump notice and the near-miss label.</summary>
    public required ClipRecord BumpSound { get; init; }
    public required ClipRecord NearMissSound { get; init; }

    public void Validate(ContentCheck check)
    {
        foreach (var (v, name) in new[] { (ToastShowTime, nameof(ToastShowTime)), (BumpNoticeLength, nameof(BumpNoticeLength)),
                     (NearMissLength, nameof(NearMissLength)), (CloudLength, nameof(CloudLength)), (CoinNumberLength, nameof(CoinNumberLength)) })
            check.At(name).Require(v > 0, "must be above 0");
        check.At(nameof(BorderFade)).Require(BorderFade >= 0, "must be 0 or more");
        check.InRange(CoinNumbers, 1, 20, nameof(CoinNumbers));
        check.At(nameof(RedColor)).Require(TryColor(RedColor, out _), "must be a colour \"#RRGGBB\"");
        check.At(nameof(GreenColor)).Require(TryColor(GreenColor, out _), "must be a colour \"#RRGGBB\"");
        BumpSound.Validate(check.At(nameof(BumpSound)));
        NearMissSound.Validate(check.At(nameof(NearMissSound)));
    }

    /// <summary>The coin numbers' colours.</summary>
    public Color Red => TryColor(RedColor, out var c) ? c : Color.Red;
    public Color Green => TryColor(GreenColor, out var c) ? c : Color.Green;

    private static bool TryColor(string? text, out Color colour) => ContentColor.TryParse(text, out colour);
}
