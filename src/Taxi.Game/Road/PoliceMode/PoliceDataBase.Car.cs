using Taxi.Engine.Device;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Road.PoliceMode;

public partial class PoliceDataBase
{
    /// <summary>A police car: the catalogue car it drives as and its unlock price.</summary>
    public sealed class Car
    {
        public string Name = "";
        public string Sprite = "";
        public CarType Type;
        public int Price;
        private DataBase.CarItem? _carItem;

        /// <summary>Unlocked from the start (price 0) or bought; setting stores the unlock.</summary>
        public bool IsUnlocked
        {
            get => Unlocked(Price, StoredInts.PoliceCarUnlocked, Name + "-pununlu");
            set => PlayerData.Store.SetInt(Name + "-pununlu", 1);
        }

        /// <summary>The first catalogue car of this type, remembered; none (and an error in the log) when there is none.</summary>
        public DataBase.CarItem? GetCarItem(ILog? log = null)
        {
            if (_carItem is not null) return _carItem;
            _carItem = DataBase.Instance?.Car.FirstOrDefault(c => c.MyType == Type);
            if (_carItem is null) log?.Error("Not Found - " + Type);
            return _carItem;
        }
    }
}
