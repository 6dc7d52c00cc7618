using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The road-side holiday character of a crossroad piece.</summary>
public partial class HajiFirouz : Component
{
    public SceneObject? Character;

    /// <summary>Whether its one voice line may play.</summary>
    public bool VoiceArmed { get; private set; }

    public void Active()
    {
        Character?.SetActive(true);
        VoiceArmed = true;
    }

    public void Deactive() => Character?.SetActive(false);
}
