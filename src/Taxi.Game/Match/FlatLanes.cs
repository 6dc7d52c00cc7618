namespace Taxi.Game.Match;

/// <summary>Lanes at fixed x positions: the flat road the match runs on until the road provides its own.</summary>
public sealed class FlatLanes(IReadOnlyList<float> xs, int startLane) : ILaneSet
{
    private int _current = Math.Clamp(startLane, 0, xs.Count - 1);

    public int Count => xs.Count;

    public int CurrentLine
    {
        get => _current;
        set => _current = Math.Clamp(value, 0, xs.Count - 1);
    }

    public float X(int lane) => xs[Math.Clamp(lane, 0, xs.Count - 1)];
}
