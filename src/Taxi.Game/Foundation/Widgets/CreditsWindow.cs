/*
 * Moves the content's Y up each frame by speed in units per second and returns it to startY on
 * reaching endY; enabling also rewinds it, and the drag handlers only set the flag Update checks.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>A credits list that scrolls up by itself and starts over at the end; a drag by hand pauses it.</summary>
public sealed class CreditsWindow : Component
{
    public SceneObject? myGameObject;
    public RectTransform? contentTransform;
    public float startY;
    public float endY;
    public float speed;
    public bool isDragging;

    public void Activate() => (myGameObject ?? gameObject).SetActive(true);

    public void Deactivate() => (myGameObject ?? gameObject).SetActive(false);

    public void DragStarted() => isDragging = true;

    public void DragEnded() => isDragging = false;

    protected override void OnEnable()
    {
        if (contentTransform is not null) contentTransform.AnchoredPosition = new Vector2(0, startY);
    }

    protected override void Update()
    {
        if (isDragging || contentTransform is null) return;
        var p = contentTransform.AnchoredPosition;
        p.Y += speed * Time.DeltaTime;
        // Overshoot is dropped: with endY 100, a step to 103 restarts at startY, which must lie
        // below endY or the list stays pinned there.
        contentTransform.AnchoredPosition = p.Y >= endY ? new Vector2(0, startY) : p;
    }
}
