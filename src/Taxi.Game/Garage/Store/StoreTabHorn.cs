using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store;

/// <summary>The horns tab: one horn at a time, heard on its play button; the selected horn is the match's horn.</summary>
public class StoreTabHorn : StoreSoundTab
{
    /// <summary>The index of the horn shown.</summary>
    public int CurrentHornsId;

    private static DataBase? Db => DataBase.Instance;

    public override DataBase.StoreItem[] Items => Db?.Horns ?? [];

    public override int ShownIndex { get => CurrentHornsId; protected set => CurrentHornsId = value; }

    public override int SelectedIndex
    {
        get => Db?.CurrentHornSelected ?? 0;
        protected set { if (Db is { } db) db.CurrentHornSelected = value; }
    }

    protected override AudioClip? ClipOf(int id) => ((DataBase.Horn)Items[id]).AudioClip;

    protected override void Start()
    {
        base.Start();
        if (Items.Length == 0) return;
        if (OpeningIndex(SelectedOrShown) is { } id) MakeNewMusics(id);
    }

    /// <summary>Previews the shown horn.</summary>
    public void OnPlayHornClick()
    {
        if (ShownItem is null) return;
        StartPreview();
    }
}
