namespace Taxi.Engine.Ads;

/// <summary>One show the network was asked for: what, when (frame and unscaled seconds) and how it ended.</summary>
public sealed class AdShowRecord(string placement, AdKind kind, int frame, double time)
{
    public string Placement { get; } = placement;
    public AdKind Kind { get; } = kind;
    public int Frame { get; } = frame;
    public double Time { get; } = time;

    /// <summary>How it ended; <see cref="AdShowOutcome.Showing"/> until then.</summary>
    public AdShowOutcome Outcome { get; internal set; } = AdShowOutcome.Showing;
}
