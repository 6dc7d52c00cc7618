using Taxi.Engine.Audio;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.Garage.Store;

/// <summary>The drivers tab: one driver at a time, its voice heard as it is shown; buying a driver selects it at once.</summary>
public class StoreTabDriver : StoreItemTab
{
    /// <summary>The index of the driver shown.</summary>
    public int CurrentDriverId;

    private static DataBase? Db => DataBase.Instance;

    public override DataBase.StoreItem[] Items => Db?.Drivers ?? [];

    public override int ShownIndex { get => CurrentDriverId; protected set => CurrentDriverId = value; }

    public override int SelectedIndex
    {
        get => Db?.CurrentDriverId ?? 0;
        protected set { if (Db is { } db) db.CurrentDriverId = value; }
    }

    protected override void Start()
    {
        base.Start();
        if (Items.Length == 0) return;
        if (OpeningIndex(SelectedOrShown) is { } id) MakeNewDriver(id);
    }

    /// <summary>Shows driver id with its description and coin price, and restarts the page's sound on its voice.</summary>
    public void MakeNewDriver(int id)
    {
        if (id < 0 || id >= Items.Length) return;
        var driver = (DataBase.Driver)Items[id];
        ShowItem(id, Priced(driver.Price), Priced);
        if (DescriptionText is not null) DescriptionText.Value = driver.Description;
        if (MyAudioSource is not null)
        {
            // The page's sound is the shown driver's first voice line, so each driver is heard before buying.
            if (driver.Clips.Length > 0) MyAudioSource.Clip = driver.Clips[0];
            MyAudioSource.Stop();
            MyAudioSource.Play();
        }
    }

    private static string Priced(int coins) => StoreCarShop.CoinWord + " " + MathHelper.GetStringWithComma(coins);

    /// <summary>To the nearest later driver the store offers or the player owns; nothing past the last.</summary>
    public void OnRightArrowClick() => Step(+1);

    /// <summary>To the nearest earlier driver the store offers or the player owns; nothing before the first.</summary>
    public void OnLeftArrowClick() => Step(-1);

    private void Step(int direction)
    {
        var items = Items;
        for (int i = CurrentDriverId + direction; i >= 0 && i < items.Length; i += direction)
        {
            if (!items[i].AvailableInStore && !items[i].Purchased) continue;
            MakeNewDriver(i);
            return;
        }
    }

    /// <summary>Buys the shown driver and puts it in use.</summary>
    public void OnPurchasedClick()
    {
        if (!Buy()) return;
        SelectedIndex = CurrentDriverId;
        MakeNewDriver(CurrentDriverId);
        Announce();
    }

    /// <summary>Puts the shown usable driver in use.</summary>
    public void OnUseClick()
    {
        if (ShownItem is not { } item || !Usable(item) || CurrentDriverId == SelectedIndex) return;
        SelectedIndex = CurrentDriverId;
        MakeNewDriver(CurrentDriverId);
    }
}
