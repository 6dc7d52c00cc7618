using System.Globalization;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Online.Account;

// The account's share of the leagues: the week slots' match kinds from the title data.
public partial class UserManager
{
    private static readonly string[] LeagueTypeKeys = ["LeagueType1", "LeagueType2", "LeagueType3"];

    // Each key that reads as an integer becomes the kind of its week slot; then the speed rule is checked.
    private static void ApplyLeagueTitleData(IReadOnlyDictionary<string, string> data)
    {
        for (int slot = 0; slot < LeagueTypeKeys.Length; slot++)
        {
            if (!data.TryGetValue(LeagueTypeKeys[slot], out string? text) ||
                !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) continue;
            switch (slot)
            {
                case 0: LeagueRewards.CurrentLeagueMatchActive1 = index; break;
                case 1: LeagueRewards.CurrentLeagueMatchActive2 = index; break;
                default: LeagueRewards.CurrentLeagueMatchActive3 = index; break;
            }
        }
        LeagueRewards.Instance?.RefreshSpeed();
    }
}
