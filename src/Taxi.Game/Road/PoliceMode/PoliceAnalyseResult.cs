using System.Drawing;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The scan's verdict page, shown for 2 seconds.</summary>
public class PoliceAnalyseResult : Component
{
    public Animator? MyAnimator;
    public Text? ResultText;
    public Text? CuzText;
    public Color GuiltyColor = Color.Red;
    public Color InnocentColor = Color.Green;
    public string GuiltyFarsi = "";
    public string InnocentFarsi = "";
    public string[] CuzFarsis = Array.Empty<string>();
    public bool isShowing;

    public void Show(bool isGuilty)
    {
        if (isShowing) return;
        isShowing = true;
        if (ResultText is not null)
        {
            ResultText.Value = isGuilty ? GuiltyFarsi : InnocentFarsi;
            ResultText.Color = isGuilty ? GuiltyColor : InnocentColor;
        }
        if (CuzText is not null)
            CuzText.Value = isGuilty && CuzFarsis.Length > 0 ? CuzFarsis[Engine.Random.Range(0, CuzFarsis.Length)] : "-";
        MyAnimator?.SetBool("Show", true);
        Invoke(Hide, 2f);
    }

    public void Hide()
    {
        MyAnimator?.SetBool("Show", false);
        isShowing = false;
    }
}
