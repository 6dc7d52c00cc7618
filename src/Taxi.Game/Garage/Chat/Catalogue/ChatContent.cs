using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Garage.Chat.Catalogue;

/// <summary>chat.json: the phone's animations, the bubbles' sizes, the number picker and the signature pad.</summary>
public sealed record ChatContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "chat.json";

    /// <summary>Seconds of the phone's slide-in and slide-out.</summary>
    public required float PhoneShowLength { get; init; }
    public required float PhoneHideLength { get; init; }

    /// <summary>Seconds of the answer buttons' show and hide, and of the phone's shake.</summary>
    public required float ButtonsShowLength { get; init; }
    public required float ButtonsHideLength { get; init; }
    public required float ShakeLength { get; init; }

    /// <summary>The pad's four clips: opening, signature hint, thumb hint, finish.</summary>
    public required float SignatureStartLength { get; init; }
    public required float SignatureSignLength { get; init; }
    public required float SignatureFingerLength { get; init; }
    public required float SignatureFinishLength { get; init; }

    /// <summary>Gap between bubbles, a text line's height and spacing, a sticker's height.</summary>
    public float MessageDistance { get; set; } = 10;
    public required float LineHeight { get; init; }
    public required float LineSpace { get; init; }
    public required float StickerHeight { get; init; }

    /// <summary>Points that complete a signature, the darkness that completes the thumb hold, the picker's extra column gap.</summary>
    public required int MaxPoint { get; init; }
    public required float TargetFinger { get; init; }
    public required float MinX { get; init; }

    /// <summary>The messenger's address the sticker-pack path is added to.</summary>
    public required string StickerPackAddress { get; init; }

    /// <summary>The phone's ring.</summary>
    public required ClipRecord RingSound { get; init; }

    public void Validate(ContentCheck check)
    {
        foreach (var (v, name) in new[] { (PhoneShowLength, nameof(PhoneShowLength)), (PhoneHideLength, nameof(PhoneHideLength)),
                     (ButtonsShowLength, nameof(ButtonsShowLength)), (ButtonsHideLength, nameof(ButtonsHideLength)), (ShakeLength, nameof(ShakeLength)),
                     (SignatureStartLength, nameof(SignatureStartLength)), (SignatureSignLength, nameof(SignatureSignLength)),
                     (SignatureFingerLength, nameof(SignatureFingerLength)), (SignatureFinishLength, nameof(SignatureFinishLength)),
                     (LineHeight, nameof(LineHeight)), (StickerHeight, nameof(StickerHeight)), (TargetFinger, nameof(TargetFinger)) })
            check.At(name).Require(v > 0, "must be above 0");
        check.At(nameof(MessageDistance)).Require(MessageDistance >= 0, "must be 0 or more");
        check.At(nameof(LineSpace)).Require(LineSpace >= 0, "must be 0 or more");
        check.At(nameof(MinX)).Require(MinX >= 0, "must be 0 or more");
        check.InRange(MaxPoint, 1, 10000, nameof(MaxPoint));
        check.NotEmpty(StickerPackAddress, nameof(StickerPackAddress));
        RingSound.Validate(check.At(nameof(RingSound)));
    }
}
