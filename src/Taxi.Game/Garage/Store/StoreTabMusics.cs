using Taxi.Engine.Audio;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store;

/// <summary>The car-music tab: each music is previewed as it is shown; the toggles choose between the radio's own list and the selected music.</summary>
public class StoreTabMusics : StoreSoundTab
{
    /// <summary>The index of the music shown.</summary>
    public int CurrentMusicsId;

    /// <summary>The radio cycles its own list.</summary>
    public Toggle? MusicMode1;

    /// <summary>The radio plays the selected music.</summary>
    public Toggle? MusicMode2;

    private static DataBase? Db => DataBase.Instance;

    public override DataBase.StoreItem[] Items => Db?.Musics ?? [];

    public override int ShownIndex { get => CurrentMusicsId; protected set => CurrentMusicsId = value; }

    // The music in use lives in memory only, until the application ends.
    public override int SelectedIndex
    {
        get => Db?.CurrentMusicSelected ?? 0;
        protected set { if (Db is { } db) db.CurrentMusicSelected = value; }
    }

    protected override AudioClip? ClipOf(int id) => ((DataBase.Music)Items[id]).AudioClip;

    protected override void Start()
    {
        base.Start();
        bool one = MainManager.Instance?.CarMusicModes == CarMusicMode.One;
        MusicMode2?.SetIsOnWithoutNotify(one);
        MusicMode1?.SetIsOnWithoutNotify(!one);
        if (Items.Length == 0) return;
        // Only an offer visit opens on the selected music; a plain one starts at the first.
        bool opening = MyType == StoreScene.DefultTab && Store?.LoadTabCount == 1;
        int? id = opening ? OpeningIndex(SelectedOrShown) : 0;
        if (id is { } shown) MakeNewMusics(shown);
    }

    /// <summary>Shows music id and starts its preview at once.</summary>
    public override void MakeNewMusics(int id)
    {
        if (id < 0 || id >= Items.Length) return;
        base.MakeNewMusics(id);
        StartPreview();
    }

    /// <summary>The toggles changed: the radio plays its own list when the first is on, else the selected music.</summary>
    public void ChangeToggle()
    {
        Click();
        if (MainManager.Instance is { } main) main.CarMusicModes = MusicMode1?.IsOn == true ? CarMusicMode.All : CarMusicMode.One;
    }
}
