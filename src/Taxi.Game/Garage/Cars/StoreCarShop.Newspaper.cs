using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Market;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Cars;

public partial class StoreCarShop
{
    /// <summary>The used-car newspaper of this tab.</summary>
    public Rozname? MyRozname;

    /// <summary>The inspection page of a used car.</summary>
    public StoreVisit? MyStoreVisit;

    /// <summary>The tab's own controls, taken off the screen while the inspection page shows.</summary>
    public SceneObject? MyCanvas;

    /// <summary>Opens the newspaper on the list as it stands; a new day's list the day check makes lands a second later.</summary>
    public void OnRoznameClick()
    {
        DataBase.Instance?.CheckTimeForRefreshRozname();
        var page = MyRozname;
        if (page is null) return;
        page.gameObject.SetActive(true);
        page.MyAnimator?.SetInteger("Random", Engine.Random.Range(0, 2));
        page.MyAnimator?.SetBool("Show", true);
    }

    /// <summary>Shows the inspection page of used car id over the tab and the store.</summary>
    public void ShowVisitSystemCar(DataBase.CarItem car, int id)
    {
        MyCanvas?.SetActive(false);
        StoreScene.Instance?.DeafctiveCanvas();
        MyStoreVisit?.Init(car, id);
        MyStoreVisit?.gameObject.SetActive(true);
    }

    /// <summary>Hides the inspection page and brings the tab and the store back.</summary>
    public void HideVisitSystem()
    {
        MyCanvas?.SetActive(true);
        StoreScene.Instance?.ActiveCanvas();
        MyStoreVisit?.gameObject.SetActive(false);
    }
}
