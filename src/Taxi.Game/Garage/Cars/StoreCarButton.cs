using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Cars;

/// <summary>One button of the new-car strip: shows its car on its tab.</summary>
public class StoreCarButton : Component
{
    /// <summary>Position of the car in the tab's cars on sale.</summary>
    public int Number;
    public StoreCarShop? MyTab;
    public Button? MyImage;

    public void SetValue(int number, StoreCarShop tab)
    {
        Number = number;
        MyTab = tab;
    }

    public void OnClickMe() => MyTab?.MakeNewCar(Number, true);
}
