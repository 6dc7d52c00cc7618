using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Hud;

/// <summary>The near-miss label, on the side the other car was passed, with its sound.</summary>
public class Mooii : Component
{
    /// <summary>The two labels and their sound.</summary>
    public SceneObject? MyEffectRight;
    public SceneObject? MyEffectLeft;
    public AudioSource? MyAudioSource;

    /// <summary>The car moved right (passing the other car on its left): the left label; otherwise the right one.</summary>
    public void Show(bool right)
    {
        MyAudioSource?.Play();
        if (right) MyEffectLeft?.SetActive(true);
        else MyEffectRight?.SetActive(true);
    }
}
