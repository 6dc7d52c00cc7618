using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    /// <summary>
    /// The player's car-for-sale advertisement; every value is read from the store on each access. This holds
    /// what start-up and the game-over chain need (car, timers, the chat's message list); the market grows it.
    /// </summary>
    public sealed class AdsedDetail
    {
        private readonly PlayerInformation _owner;

        public AdsedDetail(PlayerInformation owner) => _owner = owner;

        /// <summary>Divisor of the stored 64-bit times.</summary>
        public int DivideLongValue = 10000;

        /// <summary>The chat messages in order.</summary>
        public List<TelegramMessageData> MessageData = new();

        /// <summary>Name of the advertised owned car.</summary>
        public string CarName
        {
            get => PlayerData.GetString("CurrentAds-carname", "");
            set => PlayerData.SetString("CurrentAds-carname", value);
        }

        /// <summary>The owned car named <see cref="CarName"/>, or none.</summary>
        public DataBase.CarItem? Car
        {
            get
            {
                string name = CarName;
                return _owner.PlayerCar.Find(c => c.Name == name);
            }
        }

        /// <summary>When the buyer's answer was scheduled, in seconds.</summary>
        public long SetedTime
        {
            get => PlayerData.GetLong("CurrentAds-SetedTime1", "CurrentAds-SetedTime2", DivideLongValue);
            set => PlayerData.SetLong("CurrentAds-SetedTime1", "CurrentAds-SetedTime2", value, DivideLongValue);
        }

        /// <summary>Seconds from <see cref="SetedTime"/> until the buyer's next answer is due.</summary>
        public long EndTimeLength
        {
            get => PlayerData.GetLong("CurrentAds-EndTimeLength1", "CurrentAds-EndTimeLength2", DivideLongValue);
            set => PlayerData.SetLong("CurrentAds-EndTimeLength1", "CurrentAds-EndTimeLength2", value, DivideLongValue);
        }

        /// <summary>Number of chat messages.</summary>
        public int CountMessage
        {
            get => PlayerData.GetInt("CurrentAds-CountMessage", 0);
            set => PlayerData.SetInt("CurrentAds-CountMessage", value);
        }

        /// <summary>Rebuilds the message list from the stored count.</summary>
        public void Load()
        {
            MessageData.Clear();
            int count = CountMessage;
            for (int i = 0; i < count; i++) MessageData.Add(new TelegramMessageData("MessageDataTelegram" + i));
        }
    }
}
