using Taxi.Engine.Core;

namespace Taxi.Game.Foundation;

/// <summary>The authored tables of the game (cars, repairmen, drivers, music, horns, decorations, ...).</summary>
public partial class DataBase : Component
{
    private static DataBase? _refrence;
    public static DataBase? Instance => _refrence;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Base record of everything sold for coins.</summary>
    public partial class StoreItem
    {
        public string Name = "";
    }

    /// <summary>A car model, or with a unique name an owned or second-hand car.</summary>
    public partial class CarItem : StoreItem
    {
        /// <summary>A copy that keeps the name, so wear written on it lands on the same keys.</summary>
        public CarItem Clone() => (CarItem)MemberwiseClone();
    }
}
