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

    /// <summary>Binds the button to its car's position and its tab.</summary>
    public void SetValue(int number, StoreCarShop tab)
    {
        Number = number;
        MyTab = tab;
    }

    /// <summary>Shows the button's car.</summary>
    public void OnClickMe() => MyTab?.MakeNewCar(Number, true);
}
