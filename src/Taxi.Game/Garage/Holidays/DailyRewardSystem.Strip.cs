using System.Numerics;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Time;

namespace Taxi.Game.Garage.Holidays;

// The strip's glide to today, the arrows, and the countdown to the next server midnight.
public partial class DailyRewardSystem
{
    public int current;
    public int changed;
    public float countingTime;
    public float countingDuration = 1f;
    public bool isCounting;
    public EaseMode ease;
    private float _startPosition;
    private float _targetPosition;

    public DateTime LastDateTime;
    private bool _timeServerSync;
    private bool _canReject = true;
    private bool _endRefreshing;

    /// <summary>The strip's x.</summary>
    public float StripX => ContentRectTransform?.Transform.LocalPosition.X ?? 0f;

    private void SetStripX(float x)
    {
        if (ContentRectTransform is null) return;
        var p = ContentRectTransform.Transform.LocalPosition;
        ContentRectTransform.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetArrows(bool on)
    {
        if (RightArrow is not null) RightArrow.Interactable = on;
        if (LeftArrow is not null) LeftArrow.Interactable = on;
    }

    private void MoveStrip(float target, float wait, float duration, EaseMode mode)
    {
        _startPosition = StripX;
        _targetPosition = target;
        countingTime = -wait;
        countingDuration = duration;
        ease = mode;
        isCounting = true;
    }

    // The index under the strip: its target while it moves, else where it stands.
    private int IndexUnderStrip() =>
        (int)MathF.Round((isCounting ? _targetPosition : StripX) / TileStep, MidpointRounding.ToEven);

    /// <summary>One tile back toward the first day.</summary>
    public void OnRightClick()
    {
        int i = IndexUnderStrip();
        if (i <= 0) return;
        MoveStrip(TileStep * (i - 1), 0f, 0.5f, EaseMode.Linear);
    }

    /// <summary>One tile on toward the last day.</summary>
    public void OnLeftClick()
    {
        int i = IndexUnderStrip();
        if (i >= DailyRewards.Count - 1) return;
        MoveStrip(TileStep * (i + 1), 0f, 0.5f, EaseMode.Linear);
    }

    /// <summary>The index whose place lies nearest the strip's x (the first on a tie).</summary>
    public int GetNearNumber()
    {
        int best = 0;
        float x = StripX;
        for (int i = 1; i < DailyRewards.Count; i++)
            if (MathF.Abs(TileStep * i - x) < MathF.Abs(TileStep * best - x)) best = i;
        return best;
    }

    /// <summary>The index of a strip position.</summary>
    public int GetCurrentNumber(float x) => (int)MathF.Round(x / TileStep, MidpointRounding.ToEven);

    private void AskServerTime() => WorldTime.Instance.FetchUctTime(time =>
    {
        LastDateTime = time;
        _timeServerSync = true;
        // The clock runs again from the fresh time, and the next midnight may refresh once more.
        _canReject = true;
        _endRefreshing = false;
    }, null);

    protected override void Update()
    {
        UpdateStrip();
        UpdateCountdown();
    }

    private void UpdateStrip()
    {
        if (!isCounting) return;
        countingTime += Time.DeltaTime;
        if (countingTime <= 0) return;
        float f = MathHelper.GetEaseFlow(countingTime / countingDuration, ease);
        if (f < 1)
        {
            SetStripX(_startPosition + Math.Clamp(f, 0f, 1f) * (_targetPosition - _startPosition));
            return;
        }
        SetStripX(_targetPosition);
        FreeScrolling = true;
        SetArrows(true);
        isCounting = false;
    }

    private void UpdateCountdown()
    {
        if (_timeServerSync && _canReject)
        {
            _canReject = false;
            Invoke(() =>
            {
                LastDateTime = LastDateTime.AddSeconds(1);
                _canReject = true;
            }, 1f);
        }
        if (CurrentState != State.ThisDayUsed || !_timeServerSync) return;
        var remaining = LastDateTime.Date.AddDays(1) - LastDateTime;
        int seconds = (int)Math.Round(remaining.TotalSeconds, MidpointRounding.ToEven);
        MyTimer?.ShowTime(seconds);
        if (TimerText is not null) TimerText.Value = MathHelper.GetTimeString(seconds);
        if (seconds != 1 || _endRefreshing) return;
        // Once per midnight: the refresh asks the time again, and waits for it.
        _endRefreshing = true;
        LoadingObj?.SetActive(true);
        _canReject = false;
        Refresh();
    }
}
