/*
 * Forwards a release on the page's own UiObject, found in Start, to the scroller handed over by
 * Init, whose CanSectionSelected decides whether the release counts as choosing this page.
 */
using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Input;

/// <summary>A page of a <see cref="SectionScroller"/>; a quick release on it chooses it.</summary>
public class SectionObj : Component
{
    private SectionScroller? _mySectionScroller;
    private UiObject? _target;
    private int _id;

    public int Id => _id;

    public void Init(int id, SectionScroller scroller)
    {
        _id = id;
        _mySectionScroller = scroller;
    }

    protected override void Start()
    {
        _target = GetComponent<UiObject>();
        if (_target is not null) _target.OnDetouchOrMouseUpEvent += OnUp;
    }

    protected override void OnDestroy()
    {
        if (_target is not null) _target.OnDetouchOrMouseUpEvent -= OnUp;
    }

    private void OnUp(Vector3 pos, int index)
    {
        // Before Init the scroller is null and the pattern fails, so the release is ignored.
        if (_mySectionScroller is { CanSectionSelected: true }) _mySectionScroller.OnSectionSelect(_id);
    }
}
