/*
 * Collects trigger callbacks as text so that tests can compare them. The three overrides share one
 * method, which logs first and only then calls the optional handler, so a handler already finds
 * its own event in the log.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Physics;

namespace Taxi.Engine.Tests.Physics;

/// <summary>Writes every trigger callback it gets as "Enter:other" lines.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Log { get; } = new();
    public Action<string, Collider>? OnEvent { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Note("Enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);

    private void Note(string kind, Collider other)
    {
        Log.Add(kind + ":" + other.gameObject.Name);
        OnEvent?.Invoke(kind, other);
    }

    /// <summary>
    /// Returns a new list in the original order; Without("Stay") leaves the Enter and Exit lines.
    /// </summary>
    public List<string> Without(string kind) => Log.Where(l => !l.StartsWith(kind, StringComparison.Ordinal)).ToList();
}
