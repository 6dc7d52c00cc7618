using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Car.Catalogue;

namespace Taxi.Game.Match.Car;

/// <summary>Builds the car's engine sound from engineaudio.json: the machine, its two engine sources and the one-shot sources.</summary>
public static class CarAudioFactory
{
    private static EngineAudioContent? _shipped;

    /// <summary>The authored engine sound, read once.</summary>
    public static EngineAudioContent Shipped => _shipped ??= ContentLoader.Load<EngineAudioContent>(EngineAudioContent.File);

    /// <summary>The engine sound of a sound set (by its template name) under a parent object.</summary>
    public static CarAudioSystem Create(Scene scene, SceneObject parent, string sourceName, EngineAudioContent? content = null)
    {
        content ??= Shipped;
        var root = scene.CreateObject("CarAudio", parent);
        var set = content.Source(sourceName);
        var source = root.AddComponent<CarAudioSource>();
        source.SetClips(set.Clips.Select(c => c.ToClip()).ToArray());

        AudioSource Source(string name, AudioClip? clip = null, bool loop = false)
        {
            var s = scene.CreateObject(name, root).AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            return s;
        }
        return root.AddComponent(new CarAudioSystem
        {
            Source = set.Name,
            MySource = source,
            MyPieces = content.ToPieces(),
            MyAudioSource = [Source("Engine0"), Source("Engine1")],
            // A held horn sounds on until released.
            HornAudioSource = Source("Horn", loop: true),
            DoorAudioSource = Source("Door", content.Door.ToClip()),
            JumpAudioSource = Source("Jump", content.Jump.ToClip()),
            BumpAudioSource = Source("Bump", content.Bump.ToClip()),
            ConeAudioSource = Source("Cone", content.Cone.ToClip()),
            DamagedCarAudio = Source("DamagedCar", content.Damaged.ToClip(), loop: true),
            ChangeLineAudioSource = [Source("ChangeLine0", content.ChangeLine.ToClip()), Source("ChangeLine1", content.ChangeLine.ToClip())],
        });
    }
}
