using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.TopDown;

/// <summary>A traffic car of the top-down game: drives ahead slowly and may swerve into the other lane once per placement.</summary>
public class Minigame_LayiBazi_Car : Component
{
    /// <summary>Forward speed along its own forward axis; 3 once placed by the loop.</summary>
    public float Speed;
    public Transform? MyTransform;
    /// <summary>Its animator with the bool "L".</summary>
    public Animator? MyAnimatro;
    /// <summary>May still swerve.</summary>
    public bool can;
    /// <summary>Swerving now.</summary>
    public bool changeLine;
    public float catchPos, targetPos;
    public float t;
    /// <summary>Swerve rate per second.</summary>
    public float asda;

    protected override void Awake() => MyTransform ??= transform;

    /// <summary>Places the car; it may swerve with probability 0.4, and one that may not shows "L" with probability 0.35.</summary>
    public void SetPos(float x, float y, float z)
    {
        MyTransform!.Position = new Vector3(x, y, z);
        var random = Engine.Random;
        changeLine = false;
        if (random.Value < 0.4f)
        {
            can = true;
            MyAnimatro?.SetBool("L", false);
        }
        else
        {
            can = false;
            MyAnimatro?.SetBool("L", random.Value < 0.35f);
        }
        Speed = 3;
    }

    /// <summary>Starts the swerve to the mirrored lane, once per placement.</summary>
    public void GoToNextLine()
    {
        if (!can) return;
        can = false;
        changeLine = true;
        catchPos = MyTransform!.Position.X;
        targetPos = -catchPos;
        t = 0;
        asda = Engine.Random.Range(1.5f, 2.5f);
    }

    protected override void Update()
    {
        var my = MyTransform!;
        my.Position += my.Forward * (Speed * Time.DeltaTime);
        if (!changeLine) return;
        t += Time.DeltaTime;
        float x = catchPos + MathF.Min(1, t * asda) * (targetPos - catchPos);
        my.Position = my.Position with { X = x };
        if (MathF.Abs(x - targetPos) < 0.1f) changeLine = false;
    }
}
