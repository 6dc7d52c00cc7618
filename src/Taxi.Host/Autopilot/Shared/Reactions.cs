namespace Taxi.Host;

/// <summary>The player's own judgement (reaction times), drawn from the run's seed so a seed replays the same run.</summary>
internal sealed class Reactions
{
    private Random? _judge;

    public int Seed { get; set; } = 1;

    /// <summary>A value from 0 to 1; every side game draws from the one sequence.</summary>
    public double Next() => (_judge ??= new Random(Seed)).NextDouble();
}
