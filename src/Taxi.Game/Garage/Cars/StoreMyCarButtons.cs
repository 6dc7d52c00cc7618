using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Cars;

/// <summary>One button of the my-cars row: shows its car on its page.</summary>
public class StoreMyCarButtons : Component
{
    public int Number;
    public StoreTabMyCars? MyTab;
    public Button? MyImage;

    public void SetValue(int number, StoreTabMyCars tab)
    {
        Number = number;
        MyTab = tab;
    }

    public void OnClickMe() => MyTab?.OnClickCarsButton(Number);
}
