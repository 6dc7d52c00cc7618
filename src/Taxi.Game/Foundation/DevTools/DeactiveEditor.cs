using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>Visual-load toggles for buttons: fog variants in turn, and buildings, trees and shadows on or off.</summary>
public class DeactiveEditor : Component
{
    public SceneObject[] Fog = Array.Empty<SceneObject>();
    public SceneObject[] Buildings = Array.Empty<SceneObject>();
    public SceneObject[] Trees = Array.Empty<SceneObject>();
    public SceneObject[] ShadowSytem = Array.Empty<SceneObject>();

    private int _fog = -1;

    protected override void Start()
    {
        foreach (var f in Fog) f.SetActive(false);
    }

    /// <summary>Hides every fog and shows the next one; after the last all stay hidden and the cycle starts over.</summary>
    public void Foga()
    {
        foreach (var f in Fog) f.SetActive(false);
        _fog++;
        if (_fog < Fog.Length) Fog[_fog].SetActive(true);
        else _fog = -1;
    }

    public void BuildingDeactive() => Flip(Buildings);

    public void TreesDeactive() => Flip(Trees);

    public void ShadowDeactive() => Flip(ShadowSytem);

    // All off when the first is on, else all on.
    private static void Flip(SceneObject[] group)
    {
        if (group.Length == 0) return;
        bool on = !group[0].ActiveSelf;
        foreach (var o in group) o.SetActive(on);
    }
}
