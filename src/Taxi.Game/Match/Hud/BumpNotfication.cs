using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Hud;

/// <summary>The notice, with its sound, of the car passing a speed bump through its gap.</summary>
public class BumpNotfication : Component
{
    private static BumpNotfication? _refrence;

    /// <summary>The bump notice of the map scene.</summary>
    public static BumpNotfication? Instance => _refrence;

    /// <summary>The notice's sound.</summary>
    public AudioSource? MyAudioSource;

    /// <summary>The notice object (its animation hides it again).</summary>
    public SceneObject? D;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Shows the notice and plays its sound.</summary>
    public void Show()
    {
        D?.SetActive(true);
        MyAudioSource?.Play();
    }
}
