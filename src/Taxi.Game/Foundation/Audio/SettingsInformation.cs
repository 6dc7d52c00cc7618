using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Foundation.Audio;

/// <summary>The player's audio and camera settings, kept per player and applied to the mixer.</summary>
public partial class SettingsInformation : Component
{
    public const string SfxKey = "SoundVolume";
    public const string MusicKey = "MusicVolume";
    public const string DialogKey = "Dialog";
    public const string CameraModeKey = "CameraMode";

    public const float DefaultSfxVolume = -5f;
    public const float DefaultMusicVolume = -10f;
    public const float DefaultDialogVolume = 0f;

    /// <summary>Dialog level while a radio talk clip plays: silent, so no voice line talks over it.</summary>
    public const float RadioTalkDialogVolume = -80f;

    /// <summary>Music level while a radio talk clip plays, whatever the player set.</summary>
    public const float RadioTalkMusicVolume = 0f;

    private const float SnapshotSeconds = 0.01f;

    private static SettingsInformation? _refrence;
    public static SettingsInformation? Instance => _refrence;

    /// <summary>The mixer, exposing "sfx", "music" and "dialog" in dB.</summary>
    public AudioMixer? MyAuidoMixer;

    /// <summary>0 the normal mix, 1 the muffled mix.</summary>
    public AudioMixerSnapshot[] snapshot = [];

    protected override void Awake() => _refrence = this;

    protected override void Start()
    {
        SetMixer("sfx", SfxVolume);
        SetMixer("music", MusicVolume);
        SetMixer("dialog", DialogVolume);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The "sfx" level in dB; writing stores it and sets the mixer at once.</summary>
    public float SfxVolume
    {
        get => PlayerData.GetFloat(SfxKey, DefaultSfxVolume);
        set
        {
            PlayerData.SetFloat(SfxKey, value);
            SetMixer("sfx", value);
        }
    }

    /// <summary>The "music" level in dB; writing stores it and sets the mixer at once.</summary>
    public float MusicVolume
    {
        get => PlayerData.GetFloat(MusicKey, DefaultMusicVolume);
        set
        {
            PlayerData.SetFloat(MusicKey, value);
            SetMixer("music", value);
        }
    }

    /// <summary>The "dialog" level in dB; writing stores it and sets the mixer at once.</summary>
    public float DialogVolume
    {
        get => PlayerData.GetFloat(DialogKey, DefaultDialogVolume);
        set
        {
            PlayerData.SetFloat(DialogKey, value);
            SetMixer("dialog", value);
        }
    }

    /// <summary>The stored camera view: only a stored 1 means the side view.</summary>
    public CameraMode CameraMode
    {
        get => StoredInts.CameraMode.Read(CameraModeKey) == 1 ? CameraMode.SideView : CameraMode.BackView;
        set => PlayerData.SetInt(CameraModeKey, value == CameraMode.SideView ? 1 : 0);
    }

    /// <summary>Moves the mixer to its muffled snapshot in 0.01 s (the pause).</summary>
    public void SetEffective() => Transition(1);

    /// <summary>Moves the mixer to its normal snapshot in 0.01 s.</summary>
    public void NotEffective() => Transition(0);

    /// <summary>Ducks for radio talk: dialog silenced, music at 0 dB, whatever the stored settings.</summary>
    public void RadioPlaying()
    {
        SetMixer("dialog", RadioTalkDialogVolume);
        SetMixer("music", RadioTalkMusicVolume);
    }

    /// <summary>Ends any radio ducking: dialog and music volumes back to the player's settings.</summary>
    public void RadioOff()
    {
        SetMixer("dialog", DialogVolume);
        SetMixer("music", MusicVolume);
    }

    private void SetMixer(string parameter, float decibels) => MyAuidoMixer?.SetFloat(parameter, decibels);

    private void Transition(int index)
    {
        if (MyAuidoMixer is null || index >= snapshot.Length || snapshot[index] is not { } s) return;
        MyAuidoMixer.TransitionTo(s, SnapshotSeconds);
    }
}
