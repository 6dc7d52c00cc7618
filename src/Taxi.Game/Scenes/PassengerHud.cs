/*
 * Creates the objects behind the passenger mirror and the exit marker, and hands them to the
 * Mirror and PassengerExitPlan components that work with them. Both methods leave the changing
 * parts inactive.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds the mirror of the in-run HUD and the exit marker on the road.</summary>
public static class PassengerHud
{
    /// <summary>Heads the mirror can show before its overflow mark.</summary>
    public const int MirrorSlots = 4;

    /// <summary>
    /// The four arrays run in parallel: index 2 means Slot2, its image, Head2 and its image. Empty
    /// seats start visible and heads hidden.
    /// </summary>
    public static Mirror BuildMirror(Scene scene, Taxi.Engine.Core.SceneObject holder)
    {
        var slots = new Taxi.Engine.Core.SceneObject[MirrorSlots];
        var slotImages = new Image?[MirrorSlots];
        var heads = new Taxi.Engine.Core.SceneObject[MirrorSlots];
        var headImages = new Image?[MirrorSlots];
        for (int i = 0; i < MirrorSlots; i++)
        {
            slots[i] = scene.CreateObject("Slot" + i, holder);
            slotImages[i] = slots[i].AddComponent(new Image { Sprite = "Mirror/EmptySeat" });
            heads[i] = scene.CreateObject("Head" + i, holder, active: false);
            headImages[i] = heads[i].AddComponent<Image>();
        }
        // A single mark for more passengers than there are slots, hidden at first.
        var over = scene.CreateObject("Over4Passenger", holder, active: false);
        // An animator already on the holder is reused, so a second one is not added.
        return holder.AddComponent(new Mirror
        {
            MyAnimator = holder.GetComponent<Animator>() ?? holder.AddComponent<Animator>(),
            Slots = slots,
            SlotImages = slotImages,
            Heads = heads,
            HeadImages = headImages,
            Over4Passenger = over,
        });
    }

    public static PassengerExitPlan BuildExitPlan(Scene scene)
    {
        var root = scene.CreateObject("PassengerExitPlan");
        var right = scene.CreateObject("Right", root, active: false);
        // The two markers mirror each other, 4.5 to either side of the root, and both start
        // inactive.
        right.Transform.LocalPosition = new Vector3(4.5f, 0, 0);
        var left = scene.CreateObject("Left", root, active: false);
        left.Transform.LocalPosition = new Vector3(-4.5f, 0, 0);
        return root.AddComponent(new PassengerExitPlan
        {
            RightObject = right,
            LeftObject = left,
            MyTransform = root.Transform,
            Offset = -10f,
        });
    }
}
