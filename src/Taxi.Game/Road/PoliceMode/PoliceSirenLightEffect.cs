using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The flashing siren light on the police car; hidden until the siren is switched on.</summary>
public class PoliceSirenLightEffect : Component
{
    protected override void Start()
    {
        if (MainManager.Instance?.IsPoliceGame == true && CoreManager.Instance?.PoliceSystemClass is { } police) police.sirenEffect = this;
        gameObject.SetActive(false);
    }
}
