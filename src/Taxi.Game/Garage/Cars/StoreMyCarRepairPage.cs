using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Garage.Cars;

/// <summary>The my-cars tab's repairman page, for the tab's shown car and chosen part.</summary>
public sealed class StoreMyCarRepairPage : RepairmanPage
{
    /// <summary>The my-cars page this page serves.</summary>
    public StoreTabMyCars? MYTab;

    public override DataBase.CarItem? PageCar => MYTab?.ShownCar;
    public override Consumables PagePart => MYTab?.CurrentConsumable ?? Consumables.Oil;

    /// <summary>Opens the page for the tab's part.</summary>
    public void Open() => OpenPage();

    protected override void AfterHire(bool paid)
    {
        if (paid) OnClickBlack();
        MYTab?.CheckRepairButtons();
    }

    protected override void AfterRepairAll() => MYTab?.CheckRepairButtons();

    protected override void AfterVideo(AdShowResult result)
    {
        if (result is AdShowResult.Showed or AdShowResult.Installed) MYTab?.CheckRepairButtons();
    }

    public override void OnClickBlack()
    {
        MYTab?.TouchPad?.SetActive(true);
        HidePage();
    }
}
