using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Store;

public partial class StoreScene
{
    /// <summary>Leaves the store: back where it was entered from with the selected car when that car can drive, else to the menu.</summary>
    public void OnCloseClick()
    {
        var main = MainManager.Instance;
        if (main?.MyMenuMusic is { } music) music.Mute = false;
        MyAudioManager?.Play(StoreFsx.Click);
        var info = PlayerInformation.Instance;
        var loader = SceneLoader.Instance;
        if (loader is null) return;
        if (info is not null && main is not null && info.AvailbleLastCar())
        {
            main.CurrentMacth.Car = info.PlayerCar[info.LastCarSelected];
            loader.Load(loader.LastScene);
        }
        else
        {
            loader.Load(Scenes.Menu);
        }
    }
}
