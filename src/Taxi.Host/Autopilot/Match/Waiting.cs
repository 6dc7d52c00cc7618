namespace Taxi.Host;

/// <summary>Why the car stands this frame: a habit that keeps it standing on purpose names its reason.</summary>
internal sealed class Waiting
{
    private string? _reason;

    public void For(string reason) => _reason = reason;

    /// <summary>The frame's reason, once; the next frame starts without one.</summary>
    public string? Take()
    {
        string? reason = _reason;
        _reason = null;
        return reason;
    }
}
