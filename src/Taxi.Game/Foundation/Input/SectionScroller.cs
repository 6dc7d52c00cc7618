/*
 * Moves a holder object, created in Awake, that carries the pages side by side: holder X 0 shows
 * page 0, and minus SpaceDistance times i shows page i. Init must run after Awake, because it
 * hangs the pages on that holder. Touch events from the UiObject on the same object drag the
 * holder and, on release or cancel, set _destPos, to which Update then glides. Pages read
 * CanSectionSelected to tell a tap from a drag.
 */
using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Game.Foundation.Input;

/// <summary>
/// A paged horizontal scroller on a touch target: drag the pages, and on release they glide to a page
/// boundary; a release within a short time and a small move of the press chooses the page under it.
/// </summary>
public class SectionScroller : Component
{
    private bool _touchedBefore;
    /// <summary>
    /// Reopened by an accepted press, closed by distance or time; a release leaves it alone, so a
    /// page can still read it during that event.
    /// </summary>
    private bool _canSectionSelected = true;
    private bool _moving;
    private float _deltaPos;
    private float _startPos;
    private float _minPos;
    private float _destPos;
    private Transform? _parentTr;
    private SectionObj[] _sectionsArr = Array.Empty<SectionObj>();
    private UiObject? _target;
    private Routine? _selectWindow;

    public float SpaceDistance { get; set; } = 500f;
    public float MaxMoveToSelect { get; set; } = 15f;
    public float MinMoveToScroll { get; set; } = 30f;
    public float ScrollSpeed { get; set; } = 900f;
    public float MaxDelayToSelect { get; set; } = 0.2f;

    /// <summary>The holder of the pages.</summary>
    public Transform? Holder => _parentTr;
    public bool IsMoving => _moving;
    public float Destination => _destPos;
    internal bool CanSectionSelected => _canSectionSelected;

    protected override void Awake()
    {
        var holder = Engine.CreateObject("ParentObj");
        holder.Transform.SetParent(transform, keepWorldPosition: false);
        holder.Transform.LocalPosition = default;
        _parentTr = holder.Transform;
    }

    protected override void Start()
    {
        _target = GetComponent<UiObject>();
        if (_target is not null) _target.OnTouchOrMouseEvent += OnTouch;
    }

    protected override void OnDestroy()
    {
        if (_target is not null) _target.OnTouchOrMouseEvent -= OnTouch;
    }

    public void Init(SectionObj[] sections)
    {
        ArgumentNullException.ThrowIfNull(sections);
        _sectionsArr = sections;
        // Four pages at 500 give -1500, the X that shows the last page. Set SpaceDistance before
        // this call, as the limit and the page places are not worked out again.
        _minPos = SpaceDistance * (1 - sections.Length);
        for (int i = 0; i < sections.Length; i++)
        {
            sections[i].Init(i, this);
            var t = sections[i].transform;
            t.SetParent(_parentTr, keepWorldPosition: false);
            t.LocalPosition = t.LocalPosition with { X = SpaceDistance * i };
        }
    }

    /// <summary>Chooses a page; a subclass says what choosing means.</summary>
    public virtual void OnSectionSelect(int id) { }

    public void OnSectionDetouchOrMouseUp(int id)
    {
        if (_canSectionSelected) OnSectionSelect(id);
    }

    private void OnTouch(MouseOrTouchEvent e)
    {
        if (_parentTr is null) return;
        float x = _parentTr.Position.X;
        switch (e.type)
        {
            case MouseOrTouchType.TouchOrMouseDown when !_touchedBefore:
                // Ends a glide still running, or Update would pull the holder away from the
                // finger.
                _moving = false;
                _touchedBefore = true;
                _canSectionSelected = true;
                _startPos = x;
                // Keeps the gap between finger and holder, so the pages do not jump to the finger
                // on the first hold.
                _deltaPos = e.pos.X - x;
                // A new press gets its own full window, not what is left of the previous one.
                StopRoutine(_selectWindow);
                _selectWindow = StartRoutine(CloseSelectWindow());
                break;
            case MouseOrTouchType.TouchingOrHold when _touchedBefore:
                // With no pages _minPos is above 0; taking Math.Min last still yields 0, where
                // Math.Clamp would throw.
                _parentTr.LocalPosition = _parentTr.LocalPosition with { X = Math.Min(Math.Max(_minPos, e.pos.X - _deltaPos), 0f) };
                if (_canSectionSelected && MathF.Abs(_parentTr.Position.X - _startPos) > MaxMoveToSelect) _canSectionSelected = false;
                break;
            case MouseOrTouchType.DetouchOrMouseUp or MouseOrTouchType.Cancel:
                float target;
                // A longer drag goes on in its direction: from 0 to -120 truncates to 0, less 1,
                // so -500; from -500 to -380 truncates to 0 and gives 0. A shorter one settles on
                // the nearest page.
                if (MathF.Abs(_startPos - x) > MinMoveToScroll)
                    target = Math.Max(_minPos, SpaceDistance * (MathF.Truncate(x / SpaceDistance) - (x < _startPos ? 1 : 0)));
                else
                    target = SpaceDistance * MathF.Round(x / SpaceDistance, MidpointRounding.ToEven);
                _destPos = target;
                _moving = true;
                _touchedBefore = false;
                break;
        }
    }

    private IEnumerator CloseSelectWindow()
    {
        yield return new WaitForSeconds(MaxDelayToSelect);
        _canSectionSelected = false;
        _selectWindow = null;
    }

    protected override void Update()
    {
        if (!_moving || _parentTr is null) return;
        float x = _parentTr.LocalPosition.X;
        float step = ScrollSpeed * Time.DeltaTime;
        // Landing exactly on _destPos prevents overshoot and lets the equality test below end the
        // glide; a 0.02 s frame steps 18 units.
        float next = Math.Abs(_destPos - x) <= step ? _destPos : x + MathF.Sign(_destPos - x) * step;
        _parentTr.LocalPosition = _parentTr.LocalPosition with { X = next };
        if (next == _destPos) _moving = false;
    }
}
