using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Match.Car;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The holiday character at the roadside of a crossroad piece; calls out once as the car passes on its side.</summary>
public partial class HajiFirouz : Component
{
    /// <summary>The name of its line on the voice queue.</summary>
    public const string VoiceName = "HajiFirouzVoice";

    public SceneObject? Character;
    public Transform? MyTransform;
    public AudioClip[] Voices = [];

    /// <summary>How close along the road the car must come.</summary>
    public float Distance = 10f;

    /// <summary>The call has been played since the piece was laid.</summary>
    public bool PlayedVoice;

    private AudioManager.AudioPart _voice = new() { Name = VoiceName, MaxWait = 1f };

    /// <summary>It called out (views listen).</summary>
    public static event Action<HajiFirouz>? Called;

    /// <summary>The character is shown.</summary>
    public bool IsShown => Character?.ActiveSelf == true;

    /// <summary>Shows the character, ready to call.</summary>
    public void Active()
    {
        PlayedVoice = false;
        Character?.SetActive(true);
    }

    /// <summary>Hides the character.</summary>
    public void Deactive() => Character?.SetActive(false);

    private Transform Place => MyTransform ?? transform;

    /// <summary>The car is on the character's side of the road: lanes 2 and 3 for the right side, 0 and 1 for the left.</summary>
    public bool CarIsRightLine()
    {
        int lane = CarControler.Instance?.MyLineController?.CurrentLine ?? -1;
        return Place.Position.X > 0 ? lane is 2 or 3 : lane is 0 or 1;
    }

    protected override void Update()
    {
        if (PlayedVoice || !IsShown || CarControler.Instance is not { } car) return;
        if (MathF.Abs(car.Z - Place.Position.Z) >= Distance || !CarIsRightLine()) return;
        PlayedVoice = true;
        if (AudioManager.Instance is { } audio) audio.Play(Voice(audio), false);
        Called?.Invoke(this);
    }

    // A new part per call remembers no take, so the take is drawn as for a first line. One part, made to remember
    // none again, draws the same, unless the last call still waits in the queue: that one keeps its part.
    private AudioManager.AudioPart Voice(AudioManager audio)
    {
        if (audio.PlayList.Contains(_voice)) _voice = new AudioManager.AudioPart { Name = VoiceName, MaxWait = 1f };
        _voice.Clip = Voices;
        _voice.LastClip = -1;
        return _voice;
    }
}
