using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Tutorial.Catalogue;

/// <summary>tips.json: the loading tips, in their cyclic order, and the driver avatars beside them.</summary>
public sealed record TipContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "tips.json";

    public required TipRecord[] Tips { get; init; }

    /// <summary>The avatars' pictures.</summary>
    public required string[] Avatars { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Tips, nameof(Tips));
        check.At(nameof(Tips)).Require(Tips.Length > 0, "must hold at least one tip");
        check.At(nameof(Avatars)).Require(Avatars is { Length: > 0 } && Avatars.All(a => !string.IsNullOrWhiteSpace(a)), "must name at least one picture");
    }

    /// <summary>One tip: a label and its logical text, or the name of an object of its own shown instead.</summary>
    public sealed record TipRecord : IContentRecord
    {
        public required string Name { get; init; }
        public string Text { get; set; } = "";
        public string? Object { get; init; }

        public void Validate(ContentCheck check)
        {
            check.NotEmpty(Name, nameof(Name));
            check.At(nameof(Text)).Require(!string.IsNullOrWhiteSpace(Text) || !string.IsNullOrWhiteSpace(Object), "must not be empty for a tip without an object");
        }
    }
}
