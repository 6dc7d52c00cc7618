using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Coins;

/// <summary>Shows an amount of coins as banknote pictures, largest bill first.</summary>
public sealed class BillsController : Component
{
    /// <summary>The bill values, ascending, with one picture each in the same order.</summary>
    public int[] billValues = [];
    public string[] billsSprites = [];

    /// <summary>The image slots, in display order.</summary>
    public Image[] billImages = [];

    /// <summary>The test control's input.</summary>
    public InputField? TestInput;

    /// <summary>Fills the slots with the largest bills that fit the amount and hides the slots left over.</summary>
    public void SetBillSprites(int coins)
    {
        int rest = coins;
        for (int slot = 0; slot < billImages.Length; slot++)
        {
            int bill = Array.FindLastIndex(billValues, v => v <= rest);
            if (bill < 0)
            {
                Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, "coins is less than smallest bill");
                return;
            }
            rest -= billValues[bill];
            billImages[slot].Sprite = billsSprites[bill];
            billImages[slot].gameObject.SetActive(true);
            if (rest > 0) continue;
            for (int later = slot + 1; later < billImages.Length; later++) billImages[later].gameObject.SetActive(false);
            return;
        }
        Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, "Ran out of images, still " + rest.ToString(CultureInfo.InvariantCulture) + " left.");
    }

    /// <summary>The test control: shows the typed amount, or logs when it is not an integer.</summary>
    public void CalculateButton_Click()
    {
        if (int.TryParse(TestInput?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins)) SetBillSprites(coins);
        else Engine.Log.Write(Taxi.Engine.Device.LogLevel.Info, "input an integer");
    }
}
