using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Tutorial.Catalogue;

/// <summary>encounters.json: the first-encounter pages, one per thing they explain.</summary>
public sealed record EncounterContent : IContentRecord
{
    /// <summary>The file's name in Content/.</summary>
    public const string File = "encounters.json";

    public required PageRecord[] Pages { get; init; }

    public void Validate(ContentCheck check)
    {
        check.Each(Pages, nameof(Pages));
        check.At(nameof(Pages)).Require(Pages.Any(p => p.Type == ShowInformationThings.EOIType.Ambulance), "must hold the Ambulance page (the ambulance asks for it)");
    }

    /// <summary>One page: its type (and the type's name), title, picture and text, in logical Persian.</summary>
    public sealed record PageRecord : IContentRecord
    {
        public required string Name { get; init; }
        public required ShowInformationThings.EOIType Type { get; init; }
        public required string Title { get; init; }
        public required string Sprite { get; init; }
        public required string Description { get; init; }

        public void Validate(ContentCheck check)
        {
            check.At(nameof(Name)).Require(Name == Type.ToString(), "must be the type's name");
            check.NotEmpty(Title, nameof(Title));
            check.NotEmpty(Sprite, nameof(Sprite));
            check.NotEmpty(Description, nameof(Description));
        }
    }
}
