using Taxi.Engine.Core;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The nickname titles by player level (index = level) and the one given as next at the last level.</summary>
public partial class NickNameSettings : Component
{
    private static NickNameSettings? _refrence;

    /// <summary>The registered instance.</summary>
    public static NickNameSettings? Instance => _refrence;

    public NickName[] nicknames = [];
    public NickName lastNickname = new();
    public int firstLevelUpPoints;

    protected override void Awake()
    {
        _refrence = this;
        var content = NickNamesContent.Shipped;
        nicknames = content.Nicknames.Select(Shaped).ToArray();
        lastNickname = Shaped(content.LastNickname);
        firstLevelUpPoints = content.FirstLevelUpPoints;
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    private static NickName Shaped(NickNameRecord record) =>
        new() { title = PersianLang.Shaped(record.Title), points = record.Points };

    private static int Level => (UserManager.Instance?.MyUsers ?? new UserManager.User()).Level;

    /// <summary>The nickname of the player's level.</summary>
    public NickName CurrentNickname => nicknames[Math.Clamp(Level, 0, nicknames.Length - 1)];

    /// <summary>The nickname of the next level, or <see cref="lastNickname"/> at the last one.</summary>
    public NickName NextNickname => NextLevel(Level) is { } next ? nicknames[next] : lastNickname;

    /// <summary>The points of the next level's nickname, or -1 at the last level.</summary>
    public int PointsNeededToNextNickname => NextLevel(Level) is { } next ? nicknames[next].points : -1;

    // The next level's index while the table has one; compared without adding, so the largest level cannot wrap.
    private int? NextLevel(int level) => level >= -1 && level < nicknames.Length - 1 ? level + 1 : null;

    /// <summary>Whether the stored level lies beyond the table.</summary>
    public bool IsLastLevel => Level >= nicknames.Length;

    /// <summary>The title of a level, as another player's profile page shows it.</summary>
    public string TitleOf(int level) => nicknames[Math.Clamp(level, 0, nicknames.Length - 1)].title;

    /// <summary>Authoring: points 0, then each step <see cref="firstLevelUpPoints"/> and 2 more for each further level.</summary>
    public void calculate()
    {
        for (int i = 0; i < nicknames.Length; i++)
            nicknames[i].points = i == 0 ? 0 : nicknames[i - 1].points + firstLevelUpPoints + 2 * (i - 1);
    }
}
