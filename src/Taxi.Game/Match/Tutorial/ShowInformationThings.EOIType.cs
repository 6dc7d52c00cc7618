namespace Taxi.Game.Match.Tutorial;

public partial class ShowInformationThings
{
    /// <summary>The things a first-encounter page explains.</summary>
    public enum EOIType
    {
        Police,
        Ambulance,
        JumpRoad,
        Beggar,
    }
}
