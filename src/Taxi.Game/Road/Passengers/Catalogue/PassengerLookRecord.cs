/*
 * Holds the passenger-only data of a road-object template and checks it.
 * RoadObjectTemplate.Validate calls in here when a look is present, and the check goes on into
 * each voice record, which tests its own takes.
 */
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Road.Passengers.Catalogue;

/// <summary>What a passenger template adds to a road object: its kind, looks, mirror head, parcel icon and voice.</summary>
public sealed record PassengerLookRecord : IContentRecord
{
    public required PassengerType MyType { get; init; }
    public required string HeadSprite { get; init; }
    public string[] Materials { get; set; } = [];
    public bool ShipmentIcon { get; set; } = true;
    public PassengerVoiceRecord[] Voices { get; set; } = [];

    public void Validate(ContentCheck check)
    {
        check.NotEmpty(HeadSprite, nameof(HeadSprite));
        for (int i = 0; i < Materials.Length; i++) check.At(nameof(Materials)).At(i).Require(!string.IsNullOrWhiteSpace(Materials[i]), "must not be empty");
        check.Each(Voices, nameof(Voices));
        // HashSet.Add returns false for a kind already seen, so the first entry of a kind passes
        // and later ones are reported: with kinds A, B, A it is index 2 that fails.
        var kinds = new HashSet<PassengerVoices.PassengerDialogs>();
        for (int i = 0; i < Voices.Length; i++)
            check.At(nameof(Voices)).At(i).At(nameof(PassengerVoiceRecord.Kind)).Require(kinds.Add(Voices[i].Kind), $"repeats the kind {Voices[i].Kind}");
    }
}

/// <summary>One kind of a passenger's voice line with its takes.</summary>
public sealed record PassengerVoiceRecord(PassengerVoices.PassengerDialogs Kind, VoiceClipRecord[] Takes, bool Instant = false) : IContentRecord
{
    public void Validate(ContentCheck check)
    {
        // The pattern fails for a null array as well as for an empty one.
        check.At(nameof(Takes)).Require(Takes is { Length: > 0 }, "must hold at least one take");
        check.Each(Takes, nameof(Takes));
    }
}
