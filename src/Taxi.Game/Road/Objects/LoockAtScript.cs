/*
 * Turns Lookater in one of two ways, and does so only while the map scene is current. In the plain
 * mode it snaps to the camera on enabling and again in each Update. With OnlyForward it eases
 * towards Point, starting once the camera has a smaller z and is less than 30 m away.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Objects;

/// <summary>Scenery that faces the match camera, or (only forward) turns towards a point as the camera comes near.</summary>
public class LoockAtScript : Component
{
    public Transform? Lookater;
    public Transform? Point;
    public bool OnlyForward;
    public float damping;

    private static Transform? CameraTransform => CoreManager.Instance?.MyCameraSystem?.CameraTransfrom;

    private static bool InMap => SceneLoader.Instance?.CurrentScene == Scenes.Map;

    protected override void Start() => damping = 2f;

    protected override void OnEnable()
    {
        if (!InMap || OnlyForward || Lookater is null || CameraTransform is not { } cam) return;
        Lookater.LookAt(cam.Position);
    }

    protected override void Update()
    {
        if (!InMap || Lookater is null || CameraTransform is not { } cam) return;
        if (!OnlyForward)
        {
            Lookater.LookAt(cam.Position);
            return;
        }
        var at = Lookater.Position;
        var c = cam.Position;
        if (c.Z >= at.Z || Vector3.Distance(c, at) >= 30f || Point is null) return;
        var d = Point.Position - at;
        d.Y = 0;
        var target = TransformTurning.LookRotation(d);
        // With damping 2, a 0.02 s frame covers 4% of the remaining turn, so the motion slows near
        // the target.
        Lookater.Rotation = Quaternion.Slerp(Lookater.Rotation, target, Time.DeltaTime * damping);
    }
}
