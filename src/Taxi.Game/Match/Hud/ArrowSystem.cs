using Taxi.Engine.Core;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Match.Hud;

/// <summary>The arrows pointing to the kerb a passenger wants to get out on, for six seconds at most.</summary>
public class ArrowSystem : Component
{
    /// <summary>Seconds the arrows stay up after an exit plan starts.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>The arrows are up, pointing to the side <see cref="right"/>.</summary>
    public bool Actived;
    public SceneObject? ArrowRight;
    public SceneObject? ArrowLeft;
    public bool right;

    /// <summary>Points to a side, hiding the arrows again six seconds later.</summary>
    public void Active(bool right)
    {
        Actived = true;
        this.right = right;
        ArrowRight?.SetActive(right);
        ArrowLeft?.SetActive(!right);
        Invoke(Deactive, ShowSeconds);
    }

    /// <summary>Takes the arrows down when they are up.</summary>
    public void Deactive()
    {
        if (!Actived) return;
        Actived = false;
        ArrowRight?.SetActive(false);
        ArrowLeft?.SetActive(false);
    }

    // The arrow goes once the car is in the outermost lane of that side, and comes back if it leaves it.
    protected override void Update()
    {
        if (!Actived || CarControler.Instance?.MyLineController is not { } lanes) return;
        int lane = lanes.CurrentLine;
        if (right) Show(ArrowRight, lane < lanes.Count - 1);
        else Show(ArrowLeft, lane > 0);
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
