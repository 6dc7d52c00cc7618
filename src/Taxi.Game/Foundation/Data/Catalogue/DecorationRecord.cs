namespace Taxi.Game.Foundation.Data.Catalogue;

/// <summary>One decoration level; its kind is the ladder it stands in.</summary>
public sealed record DecorationRecord : StoreItemRecord, IContentRecord
{
    public required float Ratio { get; init; }

    public void Validate(ContentCheck check)
    {
        ValidateItem(check);
        check.InRange(Ratio, 0, 1, nameof(Ratio));
    }

    public DataBase.Decoration ToDecoration(DataBase.DecorationsType type)
    {
        var d = Fill(new DataBase.Decoration());
        d.Ratio = Ratio;
        d.Type = type;
        return d;
    }
}
