/*
 * Checks dragging in a ScrollRect that may scroll only vertically. The constructor links it to a
 * content rectangle and logs the start and end of each drag with the pointer's id. The tests then
 * send pointer calls and look at the content's position and the log.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _log = new();

    public ScrollRectTests()
    {
        _content = _engine.CreateObject("Content").AddComponent<RectTransform>();
        _scroll = _engine.CreateObject("Scroll").AddComponent(new ScrollRect { Content = _content, Horizontal = false });
        _scroll.DragStarted += id => _log.Add("start " + id);
        _scroll.DragEnded += id => _log.Add("end " + id);
    }

    [Fact]
    public void One_pointer_drags_the_content_along_the_allowed_axis()
    {
        _scroll.BeginDrag(3, new Vector2(10, 10));
        _scroll.BeginDrag(4, new Vector2(0, 0)); // a second finger is ignored
        _scroll.Drag(4, new Vector2(0, 500));
        // Moves (20, 40) from the start point; the horizontal part is dropped, which leaves (0,
        // 40).
        _scroll.Drag(3, new Vector2(30, 50));
        // Pointer 4 does not own the drag, so it cannot end it.
        _scroll.EndDrag(4);
        _scroll.EndDrag(3);
        // Comes after the drag has ended, so the content stays at 40 instead of moving to 80.
        _scroll.Drag(3, new Vector2(30, 90));

        Assert.Equal(new Vector2(0, 40), _content.AnchoredPosition);
        Assert.Equal(new[] { "start 3", "end 3" }, _log);
    }

    [Fact]
    public void Hiding_the_view_ends_its_drag()
    {
        _scroll.BeginDrag(1, Vector2.Zero);
        // No EndDrag follows; hiding alone must raise the end event, with the id of the pointer
        // that held the drag.
        _scroll.gameObject.SetActive(false);
        Assert.False(_scroll.IsDragging);
        Assert.Equal(new[] { "start 1", "end 1" }, _log);
    }
}
