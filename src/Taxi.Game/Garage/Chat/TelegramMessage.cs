namespace Taxi.Game.Garage.Chat;

/// <summary>One bubble of the buyer chat; the advertisement record stores each message's kind by this enum's names.</summary>
public partial class TelegramMessage
{
    /// <summary>Who a bubble belongs to: the buyer (white), the player (green), or a sticker.</summary>
    public enum MessageType
    {
        White,
        Green,
        Sticker,
    }
}
