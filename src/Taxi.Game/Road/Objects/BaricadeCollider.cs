using Taxi.Engine.Core;

namespace Taxi.Game.Road.Objects;

/// <summary>Sits on a barricade's collider (tagged "JumpRoadBaricade").</summary>
public class BaricadeCollider : Component
{
    public Baricade? MyBaricade;
}
