using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Objects;

/// <summary>One lane's block of a speed bump: a bump, or the gap.</summary>
public class BumpPart : Component
{
    public Bump? MyBump;

    /// <summary>Its lane.</summary>
    public int id;

    /// <summary>The gap block.</summary>
    public bool Sorakh;

    /// <summary>Declared for the bump's views; nothing raises it.</summary>
    public event Action<int>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        _ = OnEnter;
        CoreManager.Instance?.CarOnBump(Sorakh);
    }
}
