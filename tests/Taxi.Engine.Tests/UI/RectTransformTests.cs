/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a rectangle on the
 * screen, and how it maps points between screen and local space. The Rect helper builds each
 * rectangle on an engine with an 800 x 600 screen, whose area takes the parent's place when there
 * is none. Y grows upwards, so a rectangle is given by its lower left corner and its size.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;

namespace Taxi.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1, Device = new DeviceInfo { ScreenWidth = 800, ScreenHeight = 600 } });

    private RectTransform Rect(RectTransform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var o = _engine.CreateObject("Rect");
        // Parented without keeping the world position, so the layout values alone decide where the
        // child lies.
        if (parent is not null) o.Transform.SetParent(parent.gameObject.Transform, keepWorldPosition: false);
        return o.AddComponent(new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = pos, SizeDelta = size });
    }

    /// <summary>
    /// With both anchors equal, the size delta is the size itself; with anchors apart, it is added
    /// to the span between them: 800 - 40 = 760. In the last case the pivot lands at (790, 590),
    /// and taking off 200 x 100 gives the corner (590, 490).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // centred 100 x 50 on an 800 x 600 screen
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(350, 275, 100, 50) },
        // stretched over the screen, 20 in from each side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(20, 20, 760, 560) },
        // anchored at the top right, pivot at its own top right, moved 10 left and 10 down
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 100), new UiRect(590, 490, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ScreenRect_follows_anchors_pivot_position_and_size(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected) =>
        Assert.Equal(expected, Rect(null, aMin, aMax, pivot, pos, size).ScreenRect);

    [Fact]
    public void A_child_lies_in_its_parent_rectangle_and_maps_screen_points_to_its_pivot()
    {
        var parent = Rect(null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
        // The parent covers x 100 to 500 and y 100 to 300, so its lower right corner, where the
        // child has its anchor and pivot, is (500, 100).
        var child = Rect(parent, new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(50, 50));
        Assert.Same(parent, child.ParentRect);
        Assert.Equal(new UiRect(450, 100, 50, 50), child.ScreenRect);
        Assert.Equal(new UiRect(-50, 0, 50, 50), child.Rect);

        Assert.True(child.ScreenPointToLocalPointInRectangle(new Vector2(470, 120), out var local));
        // Local points count from the pivot: 470 - 500 = -30 and 120 - 100 = 20.
        Assert.Equal(new Vector2(-30, 20), local);
        Assert.Equal(new Vector2(470, 120), child.LocalPointToScreenPoint(local));
        Assert.True(child.ContainsScreenPoint(new Vector2(470, 120)));
        // One unit left of the child's edge at x = 450.
        Assert.False(child.ContainsScreenPoint(new Vector2(449, 120)));
    }

    [Fact]
    public void SetSize_gives_a_stretched_rectangle_its_size()
    {
        var r = Rect(null, Vector2.Zero, new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The anchors span 400 x 600, so the size delta has to become (-300, -500) to leave 100 x
        // 100.
        r.SetSize(new Vector2(100, 100));
        Assert.Equal(new Vector2(100, 100), r.Size);
    }
}
