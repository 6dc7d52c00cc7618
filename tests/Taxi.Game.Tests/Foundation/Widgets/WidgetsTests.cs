/*
 * Checks several small widgets by setting their public fields, calling them directly and stepping
 * a private engine. Scrolling and flip-book timing are counted in frames of a sixtieth of a
 * second, so the expected positions and pictures follow from the number of steps. The other tests
 * look at the state right after the call.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;

namespace Taxi.Game.Tests.Foundation.Widgets;

// The small widgets: received-item page, credits window, flip-book.
public class WidgetsTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });

    [Fact]
    public void ShowThingsSystem_shows_the_item_as_given()
    {
        var page = _engine.CreateObject("Page", active: false);
        var system = _engine.CreateObject("ShowThings").AddComponent(new ShowThingsSystem
        {
            Page = page,
            Image = page.AddComponent<Image>(),
            Name = page.AddComponent<Text>(),
        });
        Assert.Same(system, ShowThingsSystem.Instance);

        // A display-form name is shown untouched.
        ShowThingsSystem.Instance!.Active("Horn3", "\uFEE1\uFEFC\uFEB3");
        Assert.True(page.ActiveSelf);
        Assert.Equal("Horn3", system.Image!.Sprite);
        Assert.Equal("\uFEE1\uFEFC\uFEB3", system.Name!.Value);
    }

    [Fact]
    public void CreditsWindow_scrolls_up_starts_over_and_pauses_while_dragged()
    {
        var obj = _engine.CreateObject("Credits", active: false);
        var content = _engine.CreateObject("Content").AddComponent<RectTransform>();
        // Both coordinates start off their places, so Activate has to reset X to 0 as well as Y to
        // startY.
        content.AnchoredPosition = new Vector2(5, 99);
        var credits = obj.AddComponent(new CreditsWindow { myGameObject = obj, contentTransform = content, startY = -100, endY = 100, speed = 60 });

        credits.Activate();
        Assert.Equal(new Vector2(0, -100), content.AnchoredPosition);
        _engine.Step(60); // 1 s at 60 units a second
        Assert.Equal(-40f, content.AnchoredPosition.Y, 2);

        credits.DragStarted();
        content.AnchoredPosition = new Vector2(0, 90);
        // A dragged content must stay where the hand put it: without the pause this second would
        // carry it from 90 past endY.
        _engine.Step(60);
        Assert.Equal(90f, content.AnchoredPosition.Y);
        credits.DragEnded();
        // At one unit a frame, ten frames lead from 90 to 100, and reaching endY already restarts
        // the scroll.
        _engine.Step(10); // reaches 100: back to the start
        Assert.Equal(new Vector2(0, -100), content.AnchoredPosition);

        credits.Deactivate();
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void MoviePlayBackTest_shows_a_new_frame_every_tenth_of_a_second_from_frame_one()
    {
        var obj = _engine.CreateObject("Movie");
        var movie = obj.AddComponent(new MoviePlayBackTest { m = ["f0", "f1", "f2"], r = obj.AddComponent<RawImage>() });
        _engine.Step(6); // started in the first frame: 0.1 s later is the seventh
        Assert.Null(movie.r!.Texture);
        _engine.Step();
        // The first picture shown is f1, not f0, because the index moves on before the picture is
        // set; f0 comes only after the wrap.
        Assert.Equal("f1", movie.r.Texture);
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            _engine.Step(6);
            seen.Add(movie.r.Texture);
        }
        Assert.Equal(new[] { "f2", "f0", "f1" }, seen);
    }

    [Fact]
    public void Deactive_hides_its_object_and_ButtonSizeDB_makes_one_empty_record_per_rect()
    {
        var target = _engine.CreateObject("Target");
        _engine.CreateObject("Closer").AddComponent(new deactive { I = target }).Deactive();
        Assert.False(target.ActiveSelf);

        // Both slots of the array are null, so the records depend on its length alone and not on
        // real rects.
        var db = _engine.CreateObject("Sizes").AddComponent(new ButtonSizeDB { MyRects = new RectTransform?[2] });
        db.Set();
        Assert.Equal(2, db.MyButtons.Length);
        Assert.All(db.MyButtons, b => Assert.Equal("", b.Name));
    }
}
