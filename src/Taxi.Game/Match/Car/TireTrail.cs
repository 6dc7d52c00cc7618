using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>Tyre marks of hard braking: a pool of marks laid behind the driven wheel at least <see cref="D"/> apart, the oldest reused.</summary>
public class TireTrail : Component
{
    public int Numbers = 30;
    public TireTrailQuad[] Quads = Array.Empty<TireTrailQuad>();

    /// <summary>The least spacing of two marks, in metres.</summary>
    public float D = 1f;

    public int a;
    public float LastMakePositionEnd = float.NegativeInfinity;

    /// <summary>Marks laid in this match.</summary>
    public int MarksLaid { get; private set; }

    protected override void Start()
    {
        Quads = new TireTrailQuad[Numbers];
        for (int i = 0; i < Numbers; i++)
        {
            var o = gameObject.Scene!.CreateObject("TireTrailQuad" + i, gameObject, active: false);
            Quads[i] = o.AddComponent(new TireTrailQuad { MyTransform = o.Transform });
        }
        a = 0;
    }

    /// <summary>Lays a mark at the first driven wheel when it is far enough past the last; the pool index moves on either way.</summary>
    public void MakeTireTrail()
    {
        if (Quads.Length == 0 || CarControler.Instance is not { } car) return;
        float wheelZ = car.CarWheelDiffrencial.Count > 0 ? car.CarWheelDiffrencial[0].Position.Z : car.Z;
        if (wheelZ > LastMakePositionEnd + D)
        {
            Quads[a].Activate(car.transform.Position.X, 0.02f, wheelZ);
            LastMakePositionEnd = wheelZ;
            MarksLaid++;
        }
        a = (a + 1) % Quads.Length;
    }
}
