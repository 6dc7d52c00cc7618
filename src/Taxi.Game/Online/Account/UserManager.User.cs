using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Account;

public partial class UserManager
{
    /// <summary>The player's profile: every property reads and writes the store, so it is never out of date.</summary>
    public sealed class User
    {
        /// <summary>The display name, the plain key "UserName"; empty until the player signs in.</summary>
        public string Name
        {
            get => PlayerData.Store.GetString("UserName", "");
            set => PlayerData.Store.SetString("UserName", value);
        }

        /// <summary>The gender, the plain int "Gender": 0 man, 1 woman, any other value not given.</summary>
        public int Gender
        {
            get => StoredInts.Gender.Read();
            set => PlayerData.Store.SetInt("Gender", value);
        }

        /// <summary>The backend id, the plain key "UserPlayfabId".</summary>
        public string PlayfabId
        {
            get => PlayerData.Store.GetString("UserPlayfabId", "");
            set => PlayerData.Store.SetString("UserPlayfabId", value);
        }

        /// <summary>
        /// The player's level, the per-player int "UserLevel", 0 when absent. Levels count up from 0, so a stored level
        /// below it is set aside and reads 0; one beyond the nicknames is held as it is (the table may have been shorter).
        /// </summary>
        public int Level
        {
            get => StoredInts.UserLevel.Read();
            set => PlayerData.SetInt("UserLevel", value);
        }

        /// <summary>The cumulative experience points, the per-player int "UserXp", 0 when absent.</summary>
        public int Xp
        {
            get => StoredInts.UserXp.Read();
            set => PlayerData.SetInt("UserXp", value);
        }
    }
}
