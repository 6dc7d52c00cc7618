using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Garage.Menu;

/// <summary>The map chooser: one button per map, green when the car's class may drive it, and a popup per map.</summary>
public partial class MapSelectPage : Component
{
    /// <summary>Called when the chooser closes: whether a map was chosen, and which.</summary>
    public delegate void OnEndMapSelecting(bool selected, int numberOfMap);

    /// <summary>One button per map, in map order; the popup; the chooser's base and main objects.</summary>
    public MapPlaceButton?[] PlaceButtons = [];
    public NotifPage? MyNotifPage;
    public SceneObject? BaseObj;
    public SceneObject? MainObj;

    /// <summary>The class of the car the chooser was opened for, and who hears how it closed.</summary>
    public int carClass;
    public OnEndMapSelecting? OnEnd;

    /// <summary>The map whose popup was opened last.</summary>
    public int numberOfMapCatch;

    /// <summary>The chooser is open.</summary>
    public bool IsOpen => MainObj?.ActiveSelf ?? false;

    /// <summary>Opens the chooser for a car class; the callback hears how it closed.</summary>
    public void Active(int carClass, OnEndMapSelecting onEnd)
    {
        this.carClass = carClass;
        OnEnd = onEnd;
        for (int i = 0; i < PlaceButtons.Length; i++) PlaceButtons[i]?.Active(carClass, i);
        BaseObj?.SetActive(true);
        MainObj?.SetActive(true);
        MyNotifPage?.Reset();
    }

    /// <summary>A map button was pressed: its popup opens where the button says.</summary>
    public void ShowNotif(bool available, int numberOfMap, Vector2 position)
    {
        var maps = MainManager.Instance?.MyMapManager?.Maps;
        if (maps is null || numberOfMap < 0 || numberOfMap >= maps.Length) return;
        numberOfMapCatch = numberOfMap;
        MyNotifPage?.Active(maps[numberOfMap], position, carClass);
    }

    /// <summary>The popup's enter button: the chooser closes with the map.</summary>
    public void OnSelectClick()
    {
        Hide();
        OnEnd?.Invoke(true, numberOfMapCatch);
    }

    /// <summary>The chooser's close button: no map.</summary>
    public void Close()
    {
        MyNotifPage?.Reset();
        Hide();
        OnEnd?.Invoke(false, -1);
    }

    private void Hide()
    {
        BaseObj?.SetActive(false);
        MainObj?.SetActive(false);
    }
}
