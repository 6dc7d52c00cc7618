namespace Taxi.Engine.Device;

/// <summary>
/// The platform's generator: <see cref="Range(int,int)"/> excludes the top, <see cref="Range(float,float)"/>
/// and <see cref="Value"/> include it. Unseeded unless a seed is given; one seed gives one sequence.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        Seed = seed;
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>The seed of the present sequence; none when unseeded.</summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// A generator of its own for one user, drawn from this one's seed (seed × factor + offset), so its draws leave
    /// the shared sequence alone; unseeded when this one is.
    /// </summary>
    public GameRandom Derived(int factor, int offset) => new(Seed is { } s ? unchecked(s * factor + offset) : null);

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An int in [min, max); min when they are equal; (max, min] when they are swapped, as on the platform.</summary>
    public int Range(int min, int max)
    {
        if (max == min) return min;
        if (max > min) return _random.Next(min, max);
        return (int)(max + 1L + _random.NextInt64(0, (long)min - max));
    }

    /// <summary>A float between min and max, both ends included (in either order).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);
}
