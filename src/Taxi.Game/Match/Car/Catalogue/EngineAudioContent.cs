/*
 * Describes the car's sounds as data and converts the engine part into the objects CarAudioSystem
 * works with. Pieces are the states of the engine sound, each with its transition rules; a source
 * supplies one clip per piece, matched by position alone. PieceOrder therefore ties both lists
 * together, and Validate holds the pieces to it. ToPieces goes through ToPiece and ToBet to build
 * the runtime objects, while Source picks the set by name.
 */
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Data.Catalogue;

namespace Taxi.Game.Match.Car.Catalogue;

/// <summary>engineaudio.json: the engine-sound pieces and their rules, the engine sound sets, and the car's one-shot sounds.</summary>
public sealed record EngineAudioContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "engineaudio.json";

    /// <summary>The order of the pieces, which is the order of every set's clips.</summary>
    public static readonly CarAudioState[] PieceOrder =
    [
        CarAudioState.Off, CarAudioState.Starting, CarAudioState.StartEngine, CarAudioState.StartMoving, CarAudioState.Moving,
        CarAudioState.Acc, CarAudioState.Brake, CarAudioState.Idle, CarAudioState.Crash, CarAudioState.HandBrake,
        CarAudioState.AccMoving, CarAudioState.DriftHandBrake, CarAudioState.Drift,
    ];

    /// <summary>The pieces, the engine sound sets and the one-shot clips.</summary>
    public required PieceRecord[] Pieces { get; init; }
    /// <summary>
    /// The order counts: Source falls back to the first entry when no name matches, so that one
    /// serves as the default and the array must not be empty.
    /// </summary>
    public required SourceRecord[] Sources { get; init; }
    public required ClipRecord Door { get; init; }
    public required ClipRecord Jump { get; init; }
    public required ClipRecord Bump { get; init; }
    public required ClipRecord Cone { get; init; }
    public required ClipRecord ChangeLine { get; init; }
    public required ClipRecord Damaged { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Pieces, nameof(Pieces));
        // Compares content, order and count at once, so a missing, repeated or swapped piece
        // fails. Without this, clip 6 of a set, meant for Brake, could end up with another piece.
        check.At(nameof(Pieces)).Require(Pieces.Select(p => p.MyPart).SequenceEqual(PieceOrder),
            $"must hold the thirteen pieces in the order {string.Join(", ", PieceOrder)}");
        check.Each(Sources, nameof(Sources));
        // Each one-shot clip is checked under its own field name, so that an error points to the
        // entry concerned. A new clip property has to be added to this list to be checked.
        foreach (var (c, name) in new[] { (Door, nameof(Door)), (Jump, nameof(Jump)), (Bump, nameof(Bump)), (Cone, nameof(Cone)),
                     (ChangeLine, nameof(ChangeLine)), (Damaged, nameof(Damaged)) })
            c.Validate(check.At(name));
    }

    /// <summary>The engine sound set of a template name, or the first set.</summary>
    public SourceRecord Source(string name) =>
        Array.Find(Sources, s => string.Equals(s.Name, name, StringComparison.Ordinal)) ?? Sources[0];

    /// <summary>The pieces as the machine plays them (each with its own rules).</summary>
    public CarAudioSystem.AudioPiece[] ToPieces() => Pieces.Select(p => p.ToPiece()).ToArray();

    /// <summary>One engine-sound piece.</summary>
    public sealed record PieceRecord : IContentRecord
    {
        /// <summary>
        /// Names the state this piece stands for; it has to match the entry of PieceOrder at the
        /// same index.
        /// </summary>
        public required CarAudioState MyPart { get; init; }
        public float Pitch { get; set; } = 1f;
        public float ChangePitchTime { get; set; } = 1f;
        public bool Loop { get; init; }
        public bool FadeIn { get; init; }
        /// <summary>
        /// Used unless the data gives another value, as with the other defaults here.
        /// </summary>
        public float FadInTime { get; set; } = 0.3f;
        public bool FadeOut { get; init; }
        public float FadeOutTime { get; set; } = 0.3f;
        public bool WithForce { get; init; }
        /// <summary>
        /// The transition rules, passed on by ToPiece in the order they are written.
        /// </summary>
        public required BetRecord[] Bets { get; init; }

        public void Validate(ContentCheck check)
        {
            check.At(nameof(Pitch)).Require(Pitch > 0, "must be above 0");
            check.At(nameof(ChangePitchTime)).Require(ChangePitchTime > 0, "must be above 0");
            // Both fade times are checked even when FadeIn or FadeOut is off, so a written 0 is
            // refused for a piece that does not fade; leaving the value out keeps 0.3.
            check.At(nameof(FadInTime)).Require(FadInTime > 0, "must be above 0");
            check.At(nameof(FadeOutTime)).Require(FadeOutTime > 0, "must be above 0");
            check.Each(Bets, nameof(Bets));
        }

        /// <summary>
        /// Every call makes a new piece with a new array of new rules, so changes made to them
        /// while playing do not reach this record.
        /// </summary>
        public CarAudioSystem.AudioPiece ToPiece() => new()
        {
            Name = MyPart.ToString(), MyPart = MyPart, Pitch = Pitch, ChangePitchTime = ChangePitchTime, Loop = Loop,
            FadeIn = FadeIn, FadInTime = FadInTime, FadeOut = FadeOut, FadeOutTime = FadeOutTime, WithForce = WithForce,
            Bets = Bets.Select(b => b.ToBet()).ToArray(),
        };
    }

    /// <summary>One transition rule of a piece.</summary>
    public sealed record BetRecord : IContentRecord
    {
        public required AudioBools If { get; init; }
        public bool Value { get; init; }
        public float FloatValue { get; init; }
        public FloatType FloatType { get; init; }
        public bool WithBrake { get; init; }
        public bool AllBetActive { get; init; }
        public required CarAudioState NextState { get; init; }
        public bool HaveExitTime { get; init; }
        public bool BrakeAndHandBrakeModeIdle { get; init; }

        /// <summary>
        /// A rule on Crash passes only together with AllBetActive: If = Crash with AllBetActive
        /// false is refused, while any other If passes with either value.
        /// </summary>
        public void Validate(ContentCheck check) =>
            check.At(nameof(If)).Require(If != AudioBools.Crash || AllBetActive, "a crash rule never holds; the crash is a request");

        /// <summary>
        /// The label is made from If, Value and NextState only, so two rules that differ just in
        /// FloatValue or FloatType get the same name and cannot be told apart by it.
        /// </summary>
        public CarAudioSystem.Bet ToBet() => new()
        {
            Name = CarAudioSystem.Bet.Label(If, Value, NextState), If = If, Value = Value, FloatValue = FloatValue, FloatType = FloatType,
            WithBrake = WithBrake, AllBetActive = AllBetActive, NextState = NextState, HaveExitTime = HaveExitTime,
            BrakeAndHandBrakeModeIdle = BrakeAndHandBrakeModeIdle,
        };
    }

    /// <summary>One engine sound set: its template name and thirteen clips in the pieces' order.</summary>
    public sealed record SourceRecord : IContentRecord
    {
        public required string Name { get; init; }
        /// <summary>
        /// The clip at index i belongs to PieceOrder[i]: index 0 is Off, 5 is Acc and 12 is Drift.
        /// </summary>
        public required ClipRecord[] Clips { get; init; }

        public void Validate(ContentCheck check)
        {
            check.NotEmpty(Name, nameof(Name));
            // The number is the length of PieceOrder written out, so adding a piece means changing
            // it here too. The pattern also fails on null.
            check.At(nameof(Clips)).Require(Clips is { Length: 13 }, "must hold thirteen clips, one per piece");
            check.Each(Clips, nameof(Clips));
        }
    }
}
