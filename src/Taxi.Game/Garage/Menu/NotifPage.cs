using System.Globalization;
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Garage.Menu;

/// <summary>A map's popup: title and description, and the enter button or, for a car below the map's class, why not.</summary>
public partial class NotifPage : Component, IAnimationEventReceiver
{
    /// <summary>"To enter, the car must be": the first line of the class message.</summary>
    public const string ClassErrorLine1 = "ﻦﯿﺷﺎﻣ ﺪﯾﺎﺑ ﺩﻭﺭﻭ ىﺍﺮﺑ";

    /// <summary>"in class * or higher.", the star replaced by the map's lowest class.</summary>
    public const string ClassErrorLine2 = ".ﺪﺷﺎﺑ ﺮﺗﻻﺎﺑ ﺎﯾ * ﺱﻼﻛ ﺭﺩ";

    /// <summary>The popup's texts, its enter button, its error, its backdrop, its fade (bool "Show") and its chooser.</summary>
    public Text? TitleText;
    public Text? DescText;
    public Text? ErrorText;
    public SceneObject? EnterButton;
    public SceneObject? ErrorObj;
    public SceneObject? BackObj;
    public Animator? MyAnimator;
    public MapSelectPage? MyPage;

    /// <summary>The popup is open, for this map.</summary>
    public bool isActive;
    public MapManager.Map? showedMap;

    /// <summary>The popup asked for while another one fades out.</summary>
    public MapManager.Map? catchMap;
    public Vector2 catchPos;
    public int catchCarNumberClass;

    /// <summary>Where the popup stands on the screen.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Opens the popup for a map; the same map again closes it, another one waits for the fade-out.</summary>
    public void Active(MapManager.Map map, Vector2 position, int carClass)
    {
        if (isActive)
        {
            if (map == showedMap)
            {
                OnCloseClick();
                return;
            }
            catchMap = map;
            catchPos = position;
            catchCarNumberClass = carClass;
            isActive = false;
            MyAnimator?.SetBool("Show", false);
            return;
        }
        BackObj?.SetActive(true);
        gameObject.SetActive(true);
        showedMap = map;
        catchMap = null;
        isActive = true;
        if (TitleText is not null) TitleText.Value = PersianLang.Shaped(map.FarsiTitle);
        if (DescText is not null) DescText.Value = map.FarsiDesc;
        Position = position;
        bool allowed = map.CarIsAvailble(carClass);
        EnterButton?.SetActive(allowed);
        ErrorObj?.SetActive(!allowed);
        if (!allowed && ErrorText is not null)
            ErrorText.Value = ClassErrorLine1 + "\n" + ClassErrorLine2.Replace("*", map.MinClass.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        MyAnimator?.SetBool("Show", true);
    }

    /// <summary>Hides the popup at once and forgets its state.</summary>
    public void Reset()
    {
        isActive = false;
        showedMap = null;
        catchMap = null;
        MyAnimator?.SetBool("Show", false);
        BackObj?.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>The popup's close control.</summary>
    public void OnCloseClick()
    {
        isActive = false;
        MyAnimator?.SetBool("Show", false);
    }

    /// <summary>The enter button: the popup goes and the chooser closes with this map.</summary>
    public void OnMapSelectClick()
    {
        OnCloseClick();
        MyPage?.OnSelectClick();
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(OnEndFadeAnimation)) OnEndFadeAnimation();
    }

    /// <summary>The hide animation ended: the popup goes, and a waiting request opens.</summary>
    public void OnEndFadeAnimation()
    {
        showedMap = null;
        BackObj?.SetActive(false);
        gameObject.SetActive(false);
        if (catchMap is { } next)
        {
            catchMap = null;
            Active(next, catchPos, catchCarNumberClass);
        }
    }
}
