using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The holiday feature switches of the current mode.</summary>
public partial class FeaturesSystem : Component
{
    private static FeaturesSystem? _refrence;
    public static FeaturesSystem? Instance => _refrence;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The switches of the current holiday layer; all off when none matches.</summary>
    public Features GetCurrentFeatures() => new();

    /// <summary>One holiday layer's switches.</summary>
    public sealed class Features
    {
        public bool EidRadioDaySensitive;
        public bool EasterEgg;
        public bool HajiFirouz;
        public bool DailyReward;
    }
}
