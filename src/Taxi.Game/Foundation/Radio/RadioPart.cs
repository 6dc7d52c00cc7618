using Taxi.Engine.Audio;
using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Radio;

/// <summary>One track or talk segment of the radio; its object's name identifies it.</summary>
public class RadioPart : Component
{
    /// <summary>The clips of the part, played in order.</summary>
    public AudioClip[] ClipList = Array.Empty<AudioClip>();
}
