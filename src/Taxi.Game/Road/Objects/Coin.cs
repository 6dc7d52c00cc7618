using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A coin of a trail.</summary>
public class Coin : EnvironmentObject
{
    /// <summary>Shared by the coins of one trail.</summary>
    public int id;

    /// <summary>Not yet taken.</summary>
    public bool canUse = true;

    public bool jumpCoin;

    public override void Interact() { }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        canUse = true;
        base.Activate(lineNumber, z, lanes);
    }
}
