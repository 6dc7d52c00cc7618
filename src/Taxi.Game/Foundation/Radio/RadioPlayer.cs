using System.Globalization;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Foundation.Radio;

/// <summary>
/// The car radio of the map scene: music parts in turn, and a talk segment after a track when the last one
/// began at least <see cref="NecessaryInfo.RadioTime"/> seconds of game time ago.
/// </summary>
public class RadioPlayer : Component
{
    /// <summary>The per-player key of the talk parts heard, each name followed by ",".</summary>
    public const string PlayListKey = "RadioPlayList";

    public AudioSource? MyAudioSource;
    public RadioState CurrentState;
    public AudioClip[] PlayListClips = Array.Empty<AudioClip>();
    public int PlayListCounter;

    /// <summary>The music rotation of this match.</summary>
    public List<RadioPart> MyMusics { get; } = new();

    public bool _playing;
    public bool TurnOn;
    public bool _startPlaying;
    public int _startMusicNumberRandom;

    /// <summary>The clones made for the store tracks of this match.</summary>
    public List<RadioPart> StoreTrackParts { get; } = new();

    /// <summary>The candidates of the last talk choice (for inspection).</summary>
    public RadioPart[] MyRadioPardsss = Array.Empty<RadioPart>();

    /// <summary>The HUD whose radio indicator shows during talk.</summary>
    public GamePlayHUD? Hud;

    /// <summary>The part playing now; null before the first turn.</summary>
    public RadioPart? CurrentPart { get; private set; }

    /// <summary>Turns begun in this match.</summary>
    public int Turns { get; private set; }

    /// <summary>The talk parts heard, as stored.</summary>
    public string RadioPlayed
    {
        get => PlayerData.GetString(PlayListKey, "");
        set => PlayerData.SetString(PlayListKey, value);
    }

    /// <summary>Starts the radio once per match: the free and bought store tracks, then the downloaded and authored music parts.</summary>
    public void StartRadio()
    {
        if (_startPlaying) return;
        _startPlaying = true;
        TurnOn = true;
        CurrentState = RadioState.Music;
        MyMusics.AddRange(StoreTrackParts);
        if (RadioSystem.Instance is { } radio) MyMusics.AddRange(radio.RadioMusics);
        _startMusicNumberRandom = MyMusics.Count == 0 ? 0 : Random.Range(0, MyMusics.Count);
        BeginTurn(RadioState.Music);
    }

    // The store tracks are ready before the engine first starts, so starting the radio makes nothing mid-drive.
    protected override void Start()
    {
        var musics = DataBase.Instance?.Musics ?? [];
        for (int i = 0; i < musics.Length; i++)
        {
            if (musics[i].Price != 0 && !musics[i].Purchased || musics[i].AudioClip is not { } clip) continue;
            var part = gameObject.Scene!.CreateObject(i.ToString(CultureInfo.InvariantCulture), gameObject).AddComponent<RadioPart>();
            part.ClipList = [clip];
            StoreTrackParts.Add(part);
        }
        MyMusics.Capacity = StoreTrackParts.Count + (RadioSystem.Instance?.RadioMusics.Count ?? 0) + 1;
    }

    /// <summary>Turns the radio off for the rest of the match.</summary>
    public void StopRadio()
    {
        TurnOn = false;
        MyAudioSource?.Stop();
    }

    /// <summary>Stops the clip playing, so the next frame moves on (the next clip of a segment, or the next turn).</summary>
    public void NextMusic() => MyAudioSource?.Stop();

    private void BeginTurn(RadioState kind)
    {
        var necessary = NecessaryInfo.Instance;
        var voices = RadioSystem.Instance?.RadioVoices;
        if (kind == RadioState.Radio)
        {
            float now = Engine.Time.TimeSinceStart;
            if (voices is null || voices.Count == 0 || necessary is null || now - necessary.LastPlayRadio < necessary.RadioTime)
            {
                kind = RadioState.Music;
            }
            else
            {
                necessary.LastPlayRadio = now;
                Play(kind, ChooseTalk());
                return;
            }
        }
        var main = MainManager.Instance;
        var store = DataBase.Instance;
        if (main?.CarMusicModes == CarMusicMode.One && store is not null && store.CurrentMusicSelected >= 0 && store.CurrentMusicSelected < store.Musics.Length &&
            store.Musics[store.CurrentMusicSelected].AudioClip is { } selected)
        {
            var part = StoreTrack(store.CurrentMusicSelected.ToString(CultureInfo.InvariantCulture));
            if (part is null)
            {
                part = gameObject.Scene!.CreateObject(store.CurrentMusicSelected.ToString(CultureInfo.InvariantCulture), gameObject).AddComponent<RadioPart>();
                part.ClipList = [selected];
                StoreTrackParts.Add(part);
            }
            Play(kind, part);
            return;
        }
        // With no music at all the radio stays silent until the next match.
        if (MyMusics.Count == 0) return;
        _startMusicNumberRandom = (_startMusicNumberRandom + 1) % MyMusics.Count;
        Play(kind, MyMusics[_startMusicNumberRandom]);
    }

    // A loop, not a lambda: a lambda over the store would cost a closure on every turn, music or not.
    private RadioPart? StoreTrack(string name)
    {
        foreach (var p in StoreTrackParts)
            if (p.gameObject.Name == name) return p;
        return null;
    }

    private RadioPart ChooseTalk()
    {
        var radio = RadioSystem.Instance!;
        var heard = RadioPlayed.Split(',', StringSplitOptions.RemoveEmptyEntries);
        bool holiday = FeaturesSystem.Instance?.GetCurrentFeatures().EidRadioDaySensitive == true &&
                       CalendarSystem.Instance is { CurrentDay: not CalendarSystem.EidDay.None };
        var all = new List<RadioPart>();
        if (holiday) all.AddRange(radio.EidRadioVoices);
        all.AddRange(radio.RadioVoices);
        var candidates = new List<RadioPart>(all);
        foreach (string name in heard)
        {
            int at = candidates.FindIndex(p => p.gameObject.Name == name);
            if (at >= 0) candidates.RemoveAt(at);
        }
        string played = RadioPlayed;
        if (candidates.Count <= 1) played = "";
        if (candidates.Count == 0) candidates = all;
        MyRadioPardsss = candidates.ToArray();
        var chosen = holiday ? candidates[0] : candidates[Random.Range(0, candidates.Count)];
        RadioPlayed = played + chosen.gameObject.Name + ",";
        return chosen;
    }

    private void Play(RadioState kind, RadioPart part)
    {
        CurrentState = kind;
        CurrentPart = part;
        PlayListClips = part.ClipList;
        PlayListCounter = 0;
        if (kind == RadioState.Radio) SettingsInformation.Instance?.RadioPlaying();
        else SettingsInformation.Instance?.RadioOff();
        Turns++;
        PlayClip();
    }

    private void PlayClip()
    {
        if (MyAudioSource is null || PlayListClips.Length == 0) return;
        MyAudioSource.Clip = PlayListClips[PlayListCounter];
        MyAudioSource.Play();
        _playing = true;
    }

    private bool? _indicator;
    private GameRandom? _random;

    // The radio's draws are cosmetic: a generator of their own keeps them out of the match's sequence.
    private GameRandom Random => _random ??= Engine.Random.Derived(6151, 29);

    // The HUD hears of the indicator only when it changes.
    private void ShowIndicator(bool show)
    {
        if (_indicator == show || Hud is null) return;
        _indicator = show;
        if (show) Hud.ShowRadioVector();
        else Hud.HideRadioVector();
    }

    protected override void Update()
    {
        bool on = TurnOn && _playing;
        ShowIndicator(on && CurrentState == RadioState.Radio);
        if (!on) return;
        if (MyAudioSource is null || MyAudioSource.IsPlaying) return;
        if (PlayListCounter + 1 < PlayListClips.Length)
        {
            PlayListCounter++;
            PlayClip();
            return;
        }
        _playing = false;
        BeginTurn(CurrentState == RadioState.Music ? RadioState.Radio : RadioState.Music);
    }
}
