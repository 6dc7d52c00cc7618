using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Audio;

/// <summary>Coin sounds on cue from the animations of coin objects.</summary>
public class CoinVoice : Component, IAnimationEventReceiver
{
    public AudioSource[] CoinUp = [];

    /// <summary>The coin-pouring sound.</summary>
    public AudioSource? CoinRikhtan;

    public void PlayCoinUp(int n)
    {
        // An animation event may name a sound the object was not given; it stays silent.
        if (n >= 0 && n < CoinUp.Length) CoinUp[n]?.Play();
    }

    public void PlayRikhtan() => CoinRikhtan?.Play();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == nameof(PlayRikhtan)) PlayRikhtan();
        else if (name.StartsWith(nameof(PlayCoinUp), StringComparison.Ordinal) &&
                 int.TryParse(name.AsSpan(nameof(PlayCoinUp).Length), out int n)) PlayCoinUp(n);
    }
}
