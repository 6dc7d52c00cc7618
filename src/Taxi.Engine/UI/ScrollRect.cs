using System.Numerics;

namespace Taxi.Engine.UI;

/// <summary>A scroll view: one pointer at a time drags its content along the allowed axes.</summary>
public sealed class ScrollRect : UiElement
{
    private int _pointer = -1;
    private Vector2 _last;

    /// <summary>The scrolled content.</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool IsDragging => _pointer >= 0;

    /// <summary>The pointer id that started a drag.</summary>
    public event Action<int>? DragStarted;

    /// <summary>The pointer id and the movement applied to the content.</summary>
    public event Action<int, Vector2>? Dragged;

    public event Action<int>? DragEnded;

    /// <summary>A pointer starts dragging at a screen point; ignored while another drags or when hidden.</summary>
    public void BeginDrag(int pointerId, Vector2 screenPoint)
    {
        if (!IsVisible || IsDragging || pointerId < 0) return;
        _pointer = pointerId;
        _last = screenPoint;
        DragStarted?.Invoke(pointerId);
    }

    /// <summary>The dragging pointer moves; the content follows along the allowed axes.</summary>
    public void Drag(int pointerId, Vector2 screenPoint)
    {
        if (pointerId != _pointer || !IsDragging) return;
        var delta = screenPoint - _last;
        _last = screenPoint;
        delta = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        if (Content is not null) Content.AnchoredPosition += delta;
        Dragged?.Invoke(pointerId, delta);
    }

    public void EndDrag(int pointerId)
    {
        if (pointerId != _pointer || !IsDragging) return;
        _pointer = -1;
        DragEnded?.Invoke(pointerId);
    }

    // Hidden mid-drag: the drag ends so its listeners are not left waiting.
    protected override void OnDisable()
    {
        if (IsDragging) EndDrag(_pointer);
    }
}
