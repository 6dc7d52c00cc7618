using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Garage.Menu;

// Play: the map chooser, then the camera and the car leave the garage and the match loads.
public partial class SelectCarPanel
{
    /// <summary>Seconds between the choice of a map and the car driving out.</summary>
    public const float DriveOutDelay = 0.5f;

    /// <summary>The play button: opens the map chooser for the selected car's class.</summary>
    public void OnSelectCarClick()
    {
        var car = SelectedCar;
        if (car is null) return;
        MenuScene.Instance?.MyMapSelectPage?.Active(car.ClassNumber, OnEndChooseMap);
    }

    /// <summary>The chooser closed: with a map, the choice is kept, the mode flags cleared and the drive-out begins.</summary>
    public void OnEndChooseMap(bool selected, int numberOfMap)
    {
        if (!selected) return;
        var main = MainManager.Instance;
        var maps = main?.MyMapManager?.Maps;
        if (main is null || maps is null || numberOfMap < 0 || numberOfMap >= maps.Length) return;
        if (PlayerInformation.Instance is { } player) player.LastCarSelected = SelectedCarNumeber;
        PageAnimator?.SetBool("Show", false);
        CamAnimator?.SetTrigger("Out");
        main.CurrentMacth.CurrentMap = maps[numberOfMap];
        main.IsPoliceGame = false;
        main.IsNissanGame = false;
        Invoke(VD, DriveOutDelay);
    }

    /// <summary>The car drives out of the garage.</summary>
    public void VD() => MyAniamtor?.SetTrigger("Out");

    // The drive-out animation ended: the match takes a copy of the car and the first road template.
    private void OnEndOut()
    {
        var main = MainManager.Instance;
        var car = SelectedCar;
        if (main is null || car is null) return;
        main.CurrentMacth.Car = car.Clone();
        main.CurrentMacth.EnvironmentPrefab = Env.Length > 0 ? Env[0] : null;
        SceneLoader.Instance?.Load(Scenes.Map);
    }
}
