using System.Drawing;
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>The "+" or "-" number that pops up beside a coin board for a change of the wallet.</summary>
public sealed class CoinBoardPlusNumber : Component
{
    /// <summary>The colour of a change: a loss or a gain.</summary>
    public enum ColorBase
    {
        Red = 0,
        Green = 1,
    }

    public Text? MyText;
    public Color RedColor = Color.Red;
    public Color GreenColor = Color.LimeGreen;

    /// <summary>Seconds the pop-up's animation runs before it ends itself.</summary>
    public float AnimationLength = 1f;

    /// <summary>Shows "+" and the number in green or "-" and the number in red, in plain digits.</summary>
    public void Active(int number, ColorBase cb)
    {
        if (MyText is not null)
        {
            MyText.Value = (cb == ColorBase.Green ? "+" : "-") + number.ToString(CultureInfo.InvariantCulture);
            MyText.Color = cb == ColorBase.Green ? GreenColor : RedColor;
        }
        gameObject.SetActive(true);
        Invoke(End, AnimationLength);
    }

    /// <summary>The end of the animation: hides the pop-up.</summary>
    public void End() => gameObject.SetActive(false);
}
