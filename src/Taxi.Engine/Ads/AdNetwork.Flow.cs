using Taxi.Engine.Core;

namespace Taxi.Engine.Ads;

// Loads and shows: the chances are drawn when the call is made, the events come later.
public sealed partial class AdNetwork
{
    private readonly record struct Pending(int AfterFrame, double Due, AdUnit? Unit, Action Deliver);

    internal void Load(AdUnit unit)
    {
        if (unit.IsDestroyed || unit.State != AdUnitState.Empty) return;
        unit.State = AdUnitState.Loading;
        if (AppId is null)
        {
            Later(0, unit, () => { unit.State = AdUnitState.Empty; unit.LoadFailed("not configured"); });
            return;
        }
        bool filled = !Settings.NoFillPlacements.Contains(unit.Placement) && Chance(Settings.FillRate);
        Later(Settings.LoadSeconds, unit, () =>
        {
            if (filled)
            {
                unit.State = AdUnitState.Loaded;
                Write("loaded " + unit.Placement);
                unit.Loaded();
            }
            else
            {
                unit.State = AdUnitState.Empty;
                Write("no fill " + unit.Placement);
                unit.LoadFailed("no fill");
            }
        });
    }

    internal void Show(AdUnit unit)
    {
        if (unit.IsDestroyed) return;
        var record = new AdShowRecord(unit.Placement, unit.Kind, _engine.Time.FrameCount, _engine.Time.PreciseUnscaledTime);
        _shows.Add(record);
        ShowChanged?.Invoke(record);
        if (unit.State != AdUnitState.Loaded)
        {
            // Nothing comes on screen; only the failure event waits for its frame.
            record.Outcome = AdShowOutcome.Failed;
            Later(0, unit, () => End(unit, record, AdShowOutcome.Failed, 1, "no advert loaded"));
            return;
        }
        unit.State = AdUnitState.Showing;
        unit.OnScreen = record;
        Write("show " + unit.Placement);
        if (Chance(Settings.ShowFailRate))
        {
            Later(0, unit, () => End(unit, record, AdShowOutcome.Failed, 2, "show failed"));
            return;
        }
        if (unit.Kind != AdKind.Rewarded)
        {
            Later(Settings.AdSeconds, unit, () => End(unit, record, AdShowOutcome.Rewarded, 0, ""));
            return;
        }
        if (Chance(Settings.CancelRate))
        {
            Later(Math.Min(Settings.CancelSeconds, Settings.RewardSeconds), unit, () => End(unit, record, AdShowOutcome.Closed, 0, ""));
            return;
        }
        Later(Math.Min(Settings.RewardSeconds, Settings.AdSeconds), unit, unit.Rewarded);
        Later(Settings.AdSeconds, unit, () => End(unit, record, AdShowOutcome.Rewarded, 0, ""));
    }

    private void End(AdUnit unit, AdShowRecord record, AdShowOutcome outcome, int code, string reason)
    {
        if (unit.State == AdUnitState.Showing) unit.State = AdUnitState.Empty;
        unit.OnScreen = null;
        record.Outcome = outcome;
        Write("ended " + unit.Placement + " " + outcome);
        ShowChanged?.Invoke(record);
        if (outcome == AdShowOutcome.Failed) unit.ShowFailed(code, reason);
        else unit.Closed(outcome == AdShowOutcome.Rewarded);
    }

    // The advert of a dropped unit leaves the screen without a word to anyone.
    internal void Dropped(AdUnit unit)
    {
        if (unit.OnScreen is not { } record) return;
        unit.OnScreen = null;
        record.Outcome = AdShowOutcome.Closed;
        ShowChanged?.Invoke(record);
    }

    // A chance of 1 or more always holds and one of 0 or less never does; neither draws, so settings of
    // "always" leave the run's draws as they were.
    private bool Chance(float share) => share >= 1f || (share > 0f && _random.Value < share);

    private void Later(float seconds, AdUnit? unit, Action deliver) =>
        _pending.Add(new Pending(_engine.Time.FrameCount, _engine.Time.PreciseUnscaledTime + Math.Max(0f, seconds), unit, deliver));

    private readonly List<Pending> _due = new();

    void IEngineSystem.BeginFrame(GameEngine engine)
    {
        if (_pending.Count == 0) return;
        int frame = engine.Time.FrameCount;
        double now = engine.Time.PreciseUnscaledTime + 1e-6;
        // Events raised while delivering wait for a later frame; the rest keep their order. The lists are
        // reused, so a frame with events still waiting allocates nothing.
        var due = _due;
        due.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.AfterFrame >= frame || p.Due > now) _pending[kept++] = p;
            else due.Add(p);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var p in due)
        {
            if (p.Unit is { IsDestroyed: true }) continue;
            p.Deliver();
        }
        due.Clear();
    }
}
