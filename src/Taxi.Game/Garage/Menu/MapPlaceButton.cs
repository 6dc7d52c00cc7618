using System.Globalization;
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Garage.Menu;

/// <summary>One map's button in the chooser: its number, green or red by the car's class, and where its popup opens.</summary>
public partial class MapPlaceButton : Component
{
    /// <summary>The map this button stands for, from 0.</summary>
    public int NumberOfMap;

    /// <summary>The car's class may drive this map.</summary>
    public bool Availble;

    /// <summary>Its number, its green or red picture, its entry animation (trigger "Start") and its chooser.</summary>
    public Text? MyText;
    public Image? MyImage;
    public Animator? MyAnimator;

    /// <summary>Where this map's popup opens.</summary>
    public Transform? NotifPos;

    public MapSelectPage? MyPage;

    /// <summary>Shows the button for a car class: restarted, numbered from 1, green or red, and its entry after a short random wait.</summary>
    public void Active(int carClass, int number)
    {
        gameObject.SetActive(false);
        gameObject.SetActive(true);
        NumberOfMap = number;
        if (MyText is not null) MyText.Value = (number + 1).ToString(CultureInfo.InvariantCulture);
        var manager = MainManager.Instance?.MyMapManager;
        var maps = manager?.Maps;
        Availble = maps is not null && number < maps.Length && maps[number].CarIsAvailble(carClass);
        if (MyImage is not null && manager is not null) MyImage.Sprite = Availble ? manager.GreenPlaceSprite : manager.RedPlaceSprite;
        Invoke(showAnime, Engine.Random.Range(0.05f, 0.3f));
    }

    /// <summary>The button's entry animation.</summary>
    public void showAnime() => MyAnimator?.SetTrigger("Start");

    /// <summary>The press: the chooser opens this map's popup.</summary>
    public void OnClick()
    {
        var at = NotifPos?.Position ?? transform.Position;
        MyPage?.ShowNotif(Availble, NumberOfMap, new Vector2(at.X, at.Y));
    }
}
