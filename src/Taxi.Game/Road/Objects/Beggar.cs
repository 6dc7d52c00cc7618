using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A beggar standing in a lane.</summary>
public class Beggar : EnvironmentObject
{
    /// <summary>The amount taken.</summary>
    public int Coin;

    public bool playerPaid;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        playerPaid = false;
        base.Activate(lineNumber, z, lanes);
    }
}
