using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>nicknames.json: the nickname titles by player level, the one named after the last level, and the first step's points.</summary>
public sealed record NickNamesContent : IContentRecord
{
    public const string File = "nicknames.json";

    private static NickNamesContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static NickNamesContent Shipped => _shipped ??= ContentLoader.Load<NickNamesContent>(File);

    public required NickNameRecord[] Nicknames { get; init; }
    public required NickNameRecord LastNickname { get; init; }
    public required int FirstLevelUpPoints { get; init; }

    public void Validate(ContentCheck check)
    {
        check.At(nameof(Nicknames)).Require(Nicknames is { Length: > 0 }, "must list at least one nickname");
        check.At(nameof(FirstLevelUpPoints)).Require(FirstLevelUpPoints > 0, $"must be above 0, found {FirstLevelUpPoints}");
        for (int i = 0; i < Nicknames.Length; i++)
        {
            check.NotEmpty(Nicknames[i].Title, $"{nameof(Nicknames)}[{i}].Title");
            // Level 0 starts at no points and every level needs more than the one before.
            int floor = i == 0 ? 0 : Nicknames[i - 1].Points + 1;
            check.At($"{nameof(Nicknames)}[{i}].Points").Require(i == 0 ? Nicknames[i].Points == 0 : Nicknames[i].Points >= floor,
                i == 0 ? "must be 0" : $"must be above the previous nickname's {Nicknames[i - 1].Points}");
        }
        check.NotEmpty(LastNickname.Title, $"{nameof(LastNickname)}.Title");
    }
}
