namespace Taxi.Game.Foundation.Data;

public partial class DataBase
{
    /// <summary>A car model, or with a unique name an owned or second-hand car; wear and state live under its name.</summary>
    public partial class CarItem : StoreItem
    {
        public CarType MyType;
        public int TypeNumber;
        public bool IsFastestCar;
        public bool IsOfflineWorker;
        public int Offline_EachHourIncome;
        public int Offline_MaxIncome;
        public float MaxSpeed;
        public float MinSpeed;
        public float AccelerationTime;
        public float BrakeTime;
        public float BodyStrong;
        public float BackToNormalTime;
        public float RatioCarForPassenger = 1f;
        public int DefaultOil = 100;
        public int DefaultBreakePad = 100;
        public int DefaultTire = 100;
        public int DefaultPile = 100;
        public float OilPriceRatio = 1f;
        public float BreakePadPriceRatio = 1f;
        public float TirePriceRatio = 1f;
        public float PilePriceRatio = 1f;

        /// <summary>Chance of the engine stalling by battery value / 100.</summary>
        public KeyframeCurve? TurningOffCurve;

        public float EngineDuringUse;
        public float EngineStepDown;
        public float BreakeaPadDuringUse;

        // Models are named templates; the scenes that show or drive the car build them by name.
        public string? NormalPrefab;
        public string? HalfRuinedPrefab;
        public string? RuinedPrefab;
        public string? Menu3DPrefab;
        public string? Menu2DPrefab;
        public string? Store3DPrefab;

        public int ClassNumber;

        /// <summary>A copy that keeps the name, so wear written on it lands on the same keys.</summary>
        public virtual CarItem Clone() => (CarItem)MemberwiseClone();

        /// <summary>Normal above 70, HalfRuined above 40, else Ruined (70 is HalfRuined, 40 is Ruined).</summary>
        public HealthState CarHealthState => Health > 70 ? HealthState.Normal : Health > 40 ? HealthState.HalfRuined : HealthState.Ruined;

        /// <summary>The car model of the current health state.</summary>
        public string? GetUsablePrefab() => CarHealthState switch
        {
            HealthState.Normal => NormalPrefab,
            HealthState.HalfRuined => HalfRuinedPrefab,
            _ => RuinedPrefab,
        };

        /// <summary>The body-repair price of the current health state.</summary>
        public int RepairBodyPrice() => NecessaryInfo.BodyHealthPrice(CarHealthState);

        public override string ToString() => Name;
    }
}
