using System.Drawing;
using System.Globalization;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>A plus or minus number beside the coin board, shown for a coin change until its animation ends.</summary>
public partial class CoinBoardPlusNumber : Component, IAnimationEventReceiver
{
    /// <summary>Red for coins lost, green for coins won.</summary>
    public enum ColorBase
    {
        Red = 0,
        Green = 1,
    }

    public Text? MyText;
    public Color RedColor = Color.Red;
    public Color GreenColor = Color.LimeGreen;

    /// <summary>Shows "+" and the number in green, or "-" and the number in red, in plain digits.</summary>
    public void Active(int number, ColorBase cb)
    {
        if (MyText is not null)
        {
            bool green = cb == ColorBase.Green;
            MyText.Value = (green ? "+" : "-") + number.ToString(CultureInfo.InvariantCulture);
            MyText.Color = green ? GreenColor : RedColor;
        }
        gameObject.SetActive(true);
    }

    /// <summary>The end of its animation: the number goes.</summary>
    public void End() => gameObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(End)) End();
    }
}
