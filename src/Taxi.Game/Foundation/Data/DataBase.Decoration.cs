namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>One level of a decoration ladder; its ratio is added to the fare factor while owned.</summary>
    public sealed class Decoration : StoreItem
    {
        public float Ratio;
        public DecorationsType Type;
    }
}
