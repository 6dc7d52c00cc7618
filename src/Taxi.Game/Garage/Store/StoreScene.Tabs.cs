using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Cars;

namespace Taxi.Game.Garage.Store;

public partial class StoreScene
{
    /// <summary>The prefix of every tab page's scene.</summary>
    public const string TabScenePrefix = "Store_";

    /// <summary>The tab chosen last; setting it loads that tab's page.</summary>
    public StoreTabs CurrentStoreTab
    {
        get => _currentStoreTab;
        set
        {
            _currentStoreTab = value;
            foreach (var entry in MyStoreTabs)
            {
                if (entry.Type != value)
                {
                    entry.SelectedImage?.gameObject.SetActive(false);
                    continue;
                }
                if (CurrentStoreTabClass is { IsDestroyed: false } page && !page.gameObject.IsDestroyed) page.gameObject.Destroy();
                LoadTabCount++;
                Engine.Scenes.LoadAsync(TabScenePrefix + entry.Name, LoadSceneMode.Additive);
                if (entry.SelectedImage is not null) SetActiveImgPos(entry.SelectedImage);
                if (entry.SwitchAnimator is { } animator && !StoreTabClass.HeadingIntoSwitchMove(animator)) animator.SetTrigger("Move");
            }
        }
    }

    /// <summary>A tab button by its index; choosing the tab already shown does nothing.</summary>
    public void OnTabsClick(int index)
    {
        if (index < 0 || index >= MyStoreTabs.Length) return;
        var type = MyStoreTabs[index].Type;
        if (type == CurrentStoreTab) return;
        CurrentStoreTab = type;
        LastTimeChangeTab = SceneTime;
        MyAudioManager?.Play(StoreFsx.Tap);
    }

    /// <summary>A tab page has started: it becomes the current page; the menu music is muted exactly on the music and horn tabs.</summary>
    public void TapLoaded(StoreTab tab)
    {
        CurrentStoreTabClass = tab;
        if (MainManager.Instance?.MyMenuMusic is { } music) music.Mute = tab.MyType is StoreTabs.Musics or StoreTabs.Horns;
    }

    /// <summary>Switches to the my-cars tab, asking it to show the owned car at that index.</summary>
    public void ShowTabMyCarItemCar(int carId)
    {
        CurrentStoreTab = StoreTabs.MyCars;
        StoreTabMyCars.ShowSpecialCar = true;
        StoreTabMyCars.ShowCurrentCarId = carId;
    }

    /// <summary>Moves the selection marker onto a tab button's marker place.</summary>
    public void SetActiveImgPos(RectTransform a)
    {
        if (MyActiveImageRect is not { } marker) return;
        marker.AnchorMin = a.AnchorMin;
        marker.AnchorMax = a.AnchorMax;
        marker.AnchoredPosition = a.AnchoredPosition;
        marker.SizeDelta = a.SizeDelta;
    }
}
