using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Garage.Cars;

public partial class StoreTabMyCars
{
    /// <summary>The advertise button: asks to advertise the shown car, to take its advertisement back, or to replace another car's.</summary>
    public void OnAdvertiseClick()
    {
        var car = ShownCar;
        var player = PlayerInformation.Instance;
        var dialogs = SubDialogSystem.Instance;
        if (car is null || player is null || dialogs is null) return;
        if (car.CurrentAvailblity is DataBase.CarAvailblity.Repairing or DataBase.CarAvailblity.SabteNamI) return;
        var question = !player.Adveritised ? SubDialogTypes.GoToAdvertise
            : player.CurrentAds.CarName == car.Name ? SubDialogTypes.RemoveAdvetise
            : SubDialogTypes.GoToAdvertiseWithDeleteAnother;
        dialogs.ShowSubDialog(question, "", "", null);
    }

    // Kind 0: advertise the shown car (one car at a time); kind 1: take it back. Every answer shows the car again.
    private void OnDialogAnswer(int kind, bool yes)
    {
        var car = ShownCar;
        var player = PlayerInformation.Instance;
        if (car is not null && player is not null && yes)
        {
            if (kind == 1)
            {
                car.CurrentAvailblity = DataBase.CarAvailblity.Usable;
                player.Adveritised = false;
            }
            else if (kind == 0)
            {
                foreach (var owned in player.PlayerCar)
                    if (owned.CurrentAvailblity == DataBase.CarAvailblity.IsAdvertised) owned.CurrentAvailblity = DataBase.CarAvailblity.Usable;
                car.CurrentAvailblity = DataBase.CarAvailblity.IsAdvertised;
                player.Adveritised = true;
                player.CurrentAds.CarName = car.Name;
                player.RefreshCurrentAds();
            }
        }
        MakeNewCar(CurrentShowedCarNumber, true);
    }
}
