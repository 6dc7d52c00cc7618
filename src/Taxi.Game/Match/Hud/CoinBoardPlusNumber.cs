using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>A plus or minus number beside the coin board; its animation's end hides it.</summary>
public class CoinBoardPlusNumber : Component
{
    /// <summary>The colour of a change: a loss or a gain.</summary>
    public enum ColorBase { Red = 0, Green = 1 }

    /// <summary>The number's text and its two colours.</summary>
    public Text? MyText;
    public System.Drawing.Color RedColor = System.Drawing.Color.Red;
    public System.Drawing.Color GreenColor = System.Drawing.Color.Green;

    /// <summary>Shows the number, with "+" in the green or "-" in the red, in plain digits.</summary>
    public void Active(int number, ColorBase cb)
    {
        if (MyText is not null)
        {
            bool gain = cb == ColorBase.Green;
            MyText.Value = (gain ? "+" : "-") + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            MyText.Color = gain ? GreenColor : RedColor;
        }
        gameObject.SetActive(true);
    }

    /// <summary>Hides the number (the end of its animation).</summary>
    public void End() => gameObject.SetActive(false);
}
