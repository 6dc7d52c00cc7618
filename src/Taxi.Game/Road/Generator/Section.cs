namespace Taxi.Game.Road.Generator;

/// <summary>
/// A stretch of road and its kind, without a piece or a fine. The generator keeps its live stretches as
/// <see cref="EnvironmentAdmin.Section"/>; nothing in the game creates one of these.
/// </summary>
public sealed class Section
{
    public float Start;
    public float End;
    public SectionType Type;
}
