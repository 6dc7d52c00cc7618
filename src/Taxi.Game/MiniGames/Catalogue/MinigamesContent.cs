using Taxi.Game.Foundation.Data;

namespace Taxi.Game.MiniGames.Catalogue;

/// <summary>minigames.json: the side games that keep a best score, one record each.</summary>
public sealed record MinigamesContent : IContentRecord
{
    public const string File = "minigames.json";

    public required MinigameType[] Data { get; init; }

    public void Validate(ContentCheck check)
    {
        var at = check.At(nameof(Data));
        at.Require(Data is not null, "is missing");
        for (int i = 0; i < Data!.Length; i++)
        {
            at.At(i).Require(Enum.IsDefined(Data[i]), "is not a side game");
            at.At(i).Require(Array.IndexOf(Data, Data[i]) == i, $"repeats {Data[i]}");
        }
        // The parking and top-down scenes and the match's game-over page each need their record.
        foreach (var type in Enum.GetValues<MinigameType>())
            at.Require(Array.IndexOf(Data, type) >= 0, $"has no record for {type}");
    }
}
