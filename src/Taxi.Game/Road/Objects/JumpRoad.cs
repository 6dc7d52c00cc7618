using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match.Car;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>
/// A jump ramp in one lane: its run-up arrows carry the taxi to the jump speed, the ramp throws it over the
/// barricade behind, and coins hang over the jump. It lays its own jump section when placed.
/// </summary>
public class JumpRoad : Obstacle
{
    /// <summary>Holds the coins over the jump.</summary>
    public Transform? CoinParent;

    /// <summary>The anchors of the coins.</summary>
    public Transform[] CoinPos = Array.Empty<Transform>();

    /// <summary>The coins this activation took.</summary>
    public List<Coin> MyCoins = new();

    public bool CanJump = true;

    public JumpRoadArrows? MyArrows;
    public Baricade? MyBaricade;

    // The ramp's furniture, laid out along its lane from the object's z.
    private void BuildLayout()
    {
        var values = Generator.EnvironmentAdmin.ObjectValues;
        var scene = gameObject.Scene!;
        if (GetComponent<BoxCollider>() is { } ramp)
        {
            ramp.IsTrigger = true;
            ramp.Center = new Vector3(0, 0.5f, values.JumpRampZ);
            ramp.Size = new Vector3(2.5f, 1f, 1f);
        }

        var arrows = scene.CreateObject("Arrows", gameObject);
        arrows.Layer = gameObject.Layer;
        var arrowBox = arrows.AddComponent<BoxCollider>();
        arrowBox.IsTrigger = true;
        arrowBox.Size = new Vector3(2.5f, 1f, 1f);
        arrowBox.Center = new Vector3(0, 0.5f, 0.5f);
        var start = scene.CreateObject("StartPositon2", arrows);
        var end = scene.CreateObject("EndPosition2", arrows);
        end.Transform.LocalPosition = new Vector3(0, 0, values.JumpArrowsLength);
        MyArrows = arrows.AddComponent(new JumpRoadArrows
        {
            MyRoad = this,
            JumpSpeed = values.JumpSpeed,
            StartPositon2 = start.Transform,
            EndPosition2 = end.Transform,
            Type = ObstacleType.JumpRoad,
        });

        var barricade = scene.CreateObject("Baricade", gameObject);
        barricade.Layer = gameObject.Layer;
        barricade.Tag = "JumpRoadBaricade";
        barricade.Transform.LocalPosition = new Vector3(0, 0, values.JumpBarricadeZ);
        var wall = barricade.AddComponent<BoxCollider>();
        wall.Size = new Vector3(2.5f, 1.2f, 0.6f);
        wall.Center = new Vector3(0, 0.6f, 0);
        MyBaricade = barricade.AddComponent(new Baricade { MyJumpRoad = this, Type = ObstacleType.Barricade, Field = ObstacleField.Stopple });
        barricade.AddComponent(new BaricadeCollider { MyBaricade = MyBaricade });

        var holder = scene.CreateObject("Coins", gameObject);
        CoinParent = holder.Transform;
        CoinPos = new Transform[values.JumpCoinZ.Length];
        for (int i = 0; i < CoinPos.Length; i++)
        {
            var anchor = scene.CreateObject("CoinPos " + i, holder);
            anchor.Transform.LocalPosition = new Vector3(0, values.JumpCoinHeight, values.JumpCoinZ[i]);
            CoinPos[i] = anchor.Transform;
        }
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        // The template adds the ramp's collider after this behaviour, so the layout waits for the first laying.
        if (CoinParent is null) BuildLayout();
        CanJump = true;
        base.Activate(lineNumber, z, lanes);
        MyCoins = new List<Coin>(CoinPos.Length);
        var pool = Generator.EnvironmentAdmin.Instance?.CoinDetail.Maker?.Pool;
        foreach (var anchor in CoinPos)
        {
            if (pool?.GetFreeRandom() is not Coin coin) continue;
            coin.JumpCoinActive(CoinParent!, anchor.LocalPosition, CurrentLineNumber);
            MyCoins.Add(coin);
        }
    }

    public override void Deactive()
    {
        base.Deactive();
        foreach (var coin in MyCoins) coin.Deactive();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanJump || other.Tag != "Player") return;
        CarControler.Instance?.Jump();
        CanJump = false;
    }
}
