using Taxi.Game.Foundation.Storage;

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

        /// <summary>Index into <see cref="DataBase.TelegramSticker"/> (key without a dash).</summary>
        public int StickerNumber
        {
            get => PlayerData.GetInt(Name + "StickerNumber", 0);
            set => PlayerData.SetInt(Name + "StickerNumber", value);
        }
    }
}
