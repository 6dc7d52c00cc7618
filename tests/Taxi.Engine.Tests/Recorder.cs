/*
 * Turns lifecycle hooks into journal lines, so that a test can compare the exact order in which
 * the engine calls them. Awake, Start and Update also run an optional callback, after their line
 * is written, so whatever the callback triggers is journalled behind it.
 */
using Taxi.Engine.Core;

namespace Taxi.Engine.Tests;

/// <summary>A component that writes every hook it receives, as "name:Hook", into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Lines of several recorders interleave only when a test assigns them the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "c";
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnStart { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
