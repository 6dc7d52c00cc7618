using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Chat;

namespace Taxi.Game.Foundation.Data;

public partial class PlayerInformation
{
    /// <summary>One chat message of the advertisement; its values live under its name.</summary>
    public sealed class TelegramMessageData(string name)
    {
        public string Name { get; } = name;

        /// <summary>The text, in display form.</summary>
        public string Message
        {
            get => PlayerData.GetString(Name + "-Message", "");
            set => PlayerData.SetString(Name + "-Message", value);
        }

        /// <summary>The bubble's kind, stored by name; any text but "White", "Green" or "Sticker" reads as Green.</summary>
        public TelegramMessage.MessageType Type
        {
            get => PlayerData.GetString(Name + "-Type", "") switch
            {
                nameof(TelegramMessage.MessageType.White) => TelegramMessage.MessageType.White,
                nameof(TelegramMessage.MessageType.Sticker) => TelegramMessage.MessageType.Sticker,
                _ => TelegramMessage.MessageType.Green,
            };
            set => PlayerData.SetString(Name + "-Type", value.ToString());
        }

        /// <summary>Index into <see cref="DataBase.TelegramSticker"/> (key without a dash).</summary>
        public int StickerNumber
        {
            get => StoredInts.TelegramStickerNumber.Read(Name + "StickerNumber");
            set => PlayerData.SetInt(Name + "StickerNumber", value);
        }
    }
}
