using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Cars;

/// <summary>One button of the my-cars row: shows its car on its page.</summary>
public class StoreMyCarButtons : Component
{
    public int Number;
    public StoreTabMyCars? MyTab;
    public Button? MyImage;

    /// <summary>Binds the button to its car's position and its page.</summary>
    public void SetValue(int number, StoreTabMyCars tab)
    {
        Number = number;
        MyTab = tab;
    }

    /// <summary>Shows the button's car.</summary>
    public void OnClickMe() => MyTab?.OnClickCarsButton(Number);
}
