using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Chat;

namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    /// <summary>
    /// The player's car-for-sale advertisement and its current buyer; every value is read from the store on each
    /// access, so the record survives restarts without a save step.
    /// </summary>
    public sealed class AdsedDetail
    {
        private readonly PlayerInformation _owner;

        public AdsedDetail(PlayerInformation owner) => _owner = owner;

        /// <summary>Where the current buyer stands.</summary>
        public enum CustomerState
        {
            Choone = 0,
            Agree = 1,
            No = 2,
        }

        /// <summary>Divisor of the stored 64-bit times.</summary>
        public int DivideLongValue = 10000;

        /// <summary>The chat messages in order.</summary>
        public List<TelegramMessageData> MessageData = new();

        // The last name written, kept beside the store as the record always did.
        private string _c = "";

        /// <summary>Name of the advertised owned car.</summary>
        public string CarName
        {
            get => PlayerData.GetString("CurrentAds-carname", "");
            set
            {
                _c = value;
                PlayerData.SetString("CurrentAds-carname", _c);
            }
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

        /// <summary>The price on the table: the buyer's offer or the player's counter-offer, in coins.</summary>
        public int Price
        {
            get => StoredInts.AdsPrice.Read();
            set => PlayerData.SetInt("CurrentAds-Price", value);
        }

        /// <summary>The buyer's first offer.</summary>
        public int FirstPrice
        {
            get => StoredInts.AdsFirstPrice.Read();
            set => PlayerData.SetInt("CurrentAds-FristPrice", value);
        }

        /// <summary>When the buyer's answer was scheduled, in seconds.</summary>
        public long SetedTime
        {
            get => PlayerData.GetLong(StoredInts.AdsSetedTime1, StoredInts.AdsSetedTime2, DivideLongValue);
            set => PlayerData.SetLong("CurrentAds-SetedTime1", "CurrentAds-SetedTime2", value, DivideLongValue);
        }

        /// <summary>Seconds from <see cref="SetedTime"/> until the buyer's next answer is due.</summary>
        public long EndTimeLength
        {
            get => PlayerData.GetLong(StoredInts.AdsEndTimeLength1, StoredInts.AdsEndTimeLength2, DivideLongValue);
            set => PlayerData.SetLong("CurrentAds-EndTimeLength1", "CurrentAds-EndTimeLength2", value, DivideLongValue);
        }

        /// <summary>The buyer's state, stored by name; any text but "Choone" or "Agree" reads as <see cref="CustomerState.No"/>.</summary>
        public CustomerState CurrentCustomer
        {
            get => PlayerData.GetString("CurrentAds-CurrentCustomer", "") switch
            {
                nameof(CustomerState.Choone) => CustomerState.Choone,
                nameof(CustomerState.Agree) => CustomerState.Agree,
                _ => CustomerState.No,
            };
            set => PlayerData.SetString("CurrentAds-CurrentCustomer", value.ToString());
        }

        /// <summary>The buyer's current offer as a share of the car's market value.</summary>
        public float LastRatio
        {
            get => PlayerData.GetFloatWithin("CurrentAds-LastRatio", 0, 0, 1);
            set => PlayerData.SetFloat("CurrentAds-LastRatio", value);
        }

        /// <summary>How often the chat was shown for this buyer.</summary>
        public int CountShowed
        {
            get => StoredInts.AdsCountShowed.Read();
            set => PlayerData.SetInt("AdsedDetailCountShowed", value);
        }

        /// <summary>
        /// The most messages a chat is read with: far past any haggle, since every answer of the buyer closes the
        /// gap to the price he pays or ends the chat.
        /// </summary>
        public const int MostMessages = 1000;

        /// <summary>Number of chat messages; a stored count beyond <see cref="MostMessages"/> is set aside and reads 0.</summary>
        public int CountMessage
        {
            get => StoredInts.AdsCountMessage.Read();
            set => PlayerData.SetInt("CurrentAds-CountMessage", value);
        }

        /// <summary>R: the share of the market value the buyer pays without bargaining.</summary>
        public float CusomerRatioBuying
        {
            get => PlayerData.GetFloatWithin("CurrentAds-CusomerRatioBuying", 0, 0, 1);
            set => PlayerData.SetFloat("CurrentAds-CusomerRatioBuying", value);
        }

        /// <summary>O: the buyer's margin; R − O is the first offer's share, above R + O the buyer refuses.</summary>
        public float CusomerOffsetBuying
        {
            get => PlayerData.GetFloatWithin("CurrentAds-CusomerOffsetBuying", 0, 0, 1);
            set => PlayerData.SetFloat("CurrentAds-CusomerOffsetBuying", value);
        }

        /// <summary>The advertised car's market value now; 0 when no owned car carries the name.</summary>
        public int CarValue => Car?.CalcuteSecondCarPrice() ?? 0;

        /// <summary>Rebuilds the message list from the stored count.</summary>
        public void Load()
        {
            MessageData.Clear();
            int count = CountMessage;
            for (int i = 0; i < count; i++) MessageData.Add(new TelegramMessageData("MessageDataTelegram" + i));
        }

        /// <summary>Appends one message and stores it with the new count.</summary>
        public void AddMessage(TelegramMessage.MessageType type, string text, int sticker)
        {
            var message = new TelegramMessageData("MessageDataTelegram" + MessageData.Count);
            message.Message = text;
            message.StickerNumber = sticker;
            message.Type = type;
            MessageData.Add(message);
            CountMessage = MessageData.Count;
        }

        /// <summary>Empties the chat; the old message keys stay and are overwritten by later messages.</summary>
        public void ClearMessages()
        {
            MessageData.Clear();
            CountMessage = 0;
        }

        /// <summary>
        /// The buyer's answer to the price on the table: refuses above (R + O) of the market value, bargains to a
        /// new offer between its last share and R above R (or refuses when that gap is under 0.05), else agrees.
        /// </summary>
        public CustomerState AnswerPrice()
        {
            float value = CarValue;
            float price = Price;
            float r = CusomerRatioBuying, o = CusomerOffsetBuying, last = LastRatio;
            if ((r + o) * value < price) CurrentCustomer = CustomerState.No;
            else if (r * value < price)
            {
                if (r - last < 0.05f) CurrentCustomer = CustomerState.No;
                else
                {
                    last = Engine.Random.Range(last, r);
                    LastRatio = last;
                    Price = (int)MathF.Round(last * value);
                    CurrentCustomer = CustomerState.Choone;
                }
            }
            else CurrentCustomer = CustomerState.Agree;
            return CurrentCustomer;
        }

        private Taxi.Engine.Core.GameEngine Engine => _owner.Engine;
    }
}
