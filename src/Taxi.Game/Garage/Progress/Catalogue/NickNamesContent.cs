using System.Drawing;
using System.Numerics;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Progress.Catalogue;

/// <summary>nicknames.json: the nickname titles by player level, the one named after the last level, the first step's points,
/// the level-up window's passenger classes and layout, and the colour of the badge's name page.</summary>
public sealed record NickNamesContent : IContentRecord
{
    public const string File = "nicknames.json";

    private static NickNamesContent? _shipped;

    /// <summary>The shipped file, loaded and checked once.</summary>
    public static NickNamesContent Shipped => _shipped ??= ContentLoader.Load<NickNamesContent>(File);

    public required NickNameRecord[] Nicknames { get; init; }
    public required NickNameRecord LastNickname { get; init; }
    public required int FirstLevelUpPoints { get; init; }

    /// <summary>The passenger classes the level-up window announces, looked up in this order.</summary>
    public required NewPassengerRecord[] Passengers { get; init; }

    /// <summary>Where the window's layout anchor stands without and with the new-passenger block, as [x, y].</summary>
    public required float[] DefultPos { get; init; }
    public required float[] NewPassengerPos { get; init; }

    /// <summary>The backdrop colour of the name page the badge opens, as "#RRGGBB".</summary>
    public required string UserNameBackColor { get; init; }

    public Vector2 DefultPosition => new(DefultPos[0], DefultPos[1]);
    public Vector2 NewPassengerPosition => new(NewPassengerPos[0], NewPassengerPos[1]);
    public Color UserNameBackColour => ContentColor.Parse(UserNameBackColor, File);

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
        for (int i = 0; i < Passengers.Length; i++)
        {
            var at = check.At(nameof(Passengers)).At(i);
            at.NotEmpty(Passengers[i].Name, nameof(NewPassengerRecord.Name));
            at.NotEmpty(Passengers[i].Sprite, nameof(NewPassengerRecord.Sprite));
            // The window looks for the level being reached, which is at least 1.
            at.At(nameof(NewPassengerRecord.MinLevel)).Require(Passengers[i].MinLevel >= 1, $"must be at least 1, found {Passengers[i].MinLevel}");
        }
        check.At(nameof(DefultPos)).Require(DefultPos is { Length: 2 }, "must hold x and y");
        check.At(nameof(NewPassengerPos)).Require(NewPassengerPos is { Length: 2 }, "must hold x and y");
        ContentColor.Check(check, UserNameBackColor, nameof(UserNameBackColor));
    }
}
