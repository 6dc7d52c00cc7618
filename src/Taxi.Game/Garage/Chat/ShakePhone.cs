using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>The phone's ring and shake when the buyer writes.</summary>
public class ShakePhone : Component
{
    public Animator? MyAnimator;
    public AudioSource? MyAudioSource;

    /// <summary>Rings and shakes the phone.</summary>
    public void Shake()
    {
        MyAudioSource?.Play();
        MyAnimator?.SetTrigger("Shake");
    }
}
