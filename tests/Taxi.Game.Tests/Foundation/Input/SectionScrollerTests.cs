/*
 * Drives a SectionScroller of three pages through touches and checks layout, tap selection,
 * dragging and snapping. The constructor builds a full-screen strip that carries the scroller,
 * creates the pages, hands them to Init and steps one frame before a test begins. Tests then move
 * a finger, step, and read the chosen ids, the holder's position, the destination and the moving
 * flag. As one world unit is one pixel, finger travel and holder travel compare directly.
 */
using System.Numerics;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Tests.Foundation.Input;

public class SectionScrollerTests
{
    private sealed class PageScroller : SectionScroller
    {
        public List<int> Chosen { get; } = new();
        public override void OnSectionSelect(int id) => Chosen.Add(id);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no rig, page or recorded choice
    /// is carried over.
    /// </summary>
    private readonly InputRig _rig = new();
    private readonly PageScroller _scroller;
    private readonly SectionObj[] _pages;

    public SectionScrollerTests()
    {
        _rig.Camera.Orthographic = true;
        _rig.Camera.OrthographicSize = 540; // one world unit per pixel, screen centre at x = 0
        var strip = _rig.Engine.CreateObject("Strip");
        strip.Layer = InputManager.DefaultTargetLayer;
        // The strip fills the view, so a finger that slides off a 400 wide page is still on the
        // scroller.
        strip.AddComponent<BoxCollider>().Size = new Vector3(1920, 1080, 1);
        strip.AddComponent<UiObject>();
        _scroller = strip.AddComponent<PageScroller>();
        _pages = Enumerable.Range(0, 3).Select(i =>
        {
            var o = _rig.Engine.CreateObject("Page" + i);
            o.Layer = InputManager.DefaultTargetLayer;
            o.AddComponent<BoxCollider>().Size = new Vector3(400, 400, 1);
            o.AddComponent<UiObject>();
            return o.AddComponent<SectionObj>();
        }).ToArray();
        _scroller.Init(_pages);
        _rig.Engine.Step();
    }

    /// <summary>
    /// Takes an offset from the screen centre: Screen(-120) is pixel 840, which is world x = -120.
    /// </summary>
    private static Vector2 Screen(float x) => new(960 + x, 540);

    /// <summary>
    /// The holder moves against the page order: 0 shows page 0, and -500 brings page 1 to the
    /// centre.
    /// </summary>
    private float HolderX => _scroller.Holder!.LocalPosition.X;

    [Fact]
    public void Pages_are_laid_out_a_space_apart_and_a_quick_tap_chooses_the_one_under_the_finger()
    {
        Assert.Equal(new[] { 0f, 500f, 1000f }, _pages.Select(p => p.transform.Position.X));
        _rig.Engine.Input.TapTouch(0, Screen(0));
        _rig.Engine.Step(3);
        Assert.Equal(new[] { 0 }, _scroller.Chosen);
    }

    [Fact]
    public void A_slow_release_chooses_nothing()
    {
        _rig.Engine.Input.BeginTouch(0, Screen(0));
        // The finger never moves, so the length of the press alone must rule out a choice.
        _rig.Engine.Step(20); // a third of a second
        _rig.Engine.Input.EndTouch(0);
        _rig.Engine.Step(2);
        Assert.Empty(_scroller.Chosen);
    }

    [Fact]
    public void A_drag_to_the_left_moves_the_pages_and_they_glide_to_the_next_page()
    {
        var input = _rig.Engine.Input;
        input.BeginTouch(0, Screen(0));
        _rig.Engine.Step();
        input.MoveTouch(0, Screen(-120));
        _rig.Engine.Step();
        Assert.Equal(-120f, HolderX, 2);
        input.EndTouch(0);
        _rig.Engine.Step();
        Assert.Empty(_scroller.Chosen);
        // A drag of 120 is less than half the spacing of 500, yet it turns the page, so the target
        // is not simply the nearest page.
        Assert.Equal(-500f, _scroller.Destination);

        Assert.True(_rig.Engine.StepUntil(() => !_scroller.IsMoving, 120));
        // Compared without tolerance: the glide has to end exactly on its destination.
        Assert.Equal(-500f, HolderX);
        Assert.Equal(0f, _pages[1].transform.Position.X, 2);
    }

    [Fact]
    public void A_small_move_snaps_back_and_the_pages_never_pass_the_ends()
    {
        var input = _rig.Engine.Input;
        input.BeginTouch(0, Screen(0));
        _rig.Engine.Step();
        input.MoveTouch(0, Screen(300));   // dragging right past the first page is held at 0
        _rig.Engine.Step();
        Assert.Equal(0f, HolderX);
        // The finger ends only 20 pixels left of where it was pressed, too little to turn a page.
        input.MoveTouch(0, Screen(-20));
        _rig.Engine.Step();
        input.EndTouch(0);
        _rig.Engine.Step();
        // Without this check the wait below could succeed at once, with no glide having taken
        // place.
        Assert.True(_scroller.IsMoving);
        Assert.True(_rig.Engine.StepUntil(() => !_scroller.IsMoving, 120));
        Assert.Equal(0f, HolderX);
    }
}
