namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A gift friends can send.</summary>
    public sealed class Gift
    {
        public string Name = "";
        public string Sprite = "";
    }
}
