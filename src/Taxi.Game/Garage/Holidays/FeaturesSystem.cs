using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The authored switches of the seasonal content, one layer per mode.</summary>
public partial class FeaturesSystem : Component
{
    private static FeaturesSystem? _refrence;

    /// <summary>The registered instance of the loader scene.</summary>
    public static FeaturesSystem? Instance => _refrence;

    /// <summary>The modes a layer is authored for.</summary>
    public enum ModesType
    {
        Normal = 0,
        Eid = 1,
    }

    /// <summary>The build's mode (authored; nothing changes it while the game runs).</summary>
    public ModesType CurrentMode;

    /// <summary>The authored layers.</summary>
    public List<FeaturesLayer> Modes = new();

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>
    /// The switches of the last layer of the build's mode, a fresh all-off record when no layer matches. The season
    /// is the build's: the holiday of the day (and with it a calendar that could not tell) gates only the content
    /// that asks the calendar itself, the daily gifts and the radio's holiday talk.
    /// </summary>
    public Features GetCurrentFeatures()
    {
        for (int i = Modes.Count - 1; i >= 0; i--)
            if (Modes[i].Type == CurrentMode) return Modes[i].MyFeatures;
        return new Features();
    }

    /// <summary>One layer's four switches.</summary>
    public sealed class Features
    {
        /// <summary>Eggs are placed on the road of the pickup-delivery version.</summary>
        public bool EasterEgg;

        /// <summary>The daily holiday gifts may open by themselves in the main menu.</summary>
        public bool DailyReward;

        /// <summary>On a holiday day the car radio puts the holiday clips first.</summary>
        public bool EidRadioDaySensitive;

        /// <summary>The roadside character of the crossroads is shown.</summary>
        public bool HajiFirouz;
    }

    /// <summary>An authored layer: its label, its mode and its switches.</summary>
    public sealed class FeaturesLayer
    {
        public string Name = "";
        public ModesType Type;
        public Features MyFeatures = new();
    }
}
