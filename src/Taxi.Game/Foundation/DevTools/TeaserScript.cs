using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Input;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>For recording a teaser: slowed animators, nine keys each showing one of nine objects, A cues the camera, Space stops the sound.</summary>
public class TeaserScript : Component
{
    /// <summary>The keys of the nine objects, in order.</summary>
    public static readonly Key[] ObjectKeys = [Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O];

    public Animator[] MyAnimators = Array.Empty<Animator>();
    public SceneObject[] Objects = Array.Empty<SceneObject>();
    public Animator? CameraAnimator;
    public AudioSource? p;

    protected override void Start()
    {
        foreach (var a in MyAnimators) a.Speed = 0.3f;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        for (int k = 0; k < ObjectKeys.Length && k < Objects.Length; k++)
        {
            if (!input.GetKeyDown(ObjectKeys[k])) continue;
            for (int i = 0; i < Objects.Length; i++) Objects[i].SetActive(i == k);
        }
        if (input.GetKeyDown(Key.A)) CameraAnimator?.SetTrigger("S");
        if (input.GetKeyDown(Key.Space)) p?.Stop();
    }
}
