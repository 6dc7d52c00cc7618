using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The police menu's car page; choosing a car sets the police match up and opens the gun page.</summary>
public class Menu_PoliceVersion_SelectCarPage : Menu_PoliceVersion_Page
{
    protected override int Count => Catalogue?.Cars.Length ?? 0;
    protected override int Stored => Catalogue?.CurrentCar ?? 0;
    protected override string Sprite(int i) => Catalogue!.Cars[i].Sprite;

    protected override string ShownName(int i)
    {
        string name = Catalogue!.Cars[i].GetCarItem(Engine.Log)?.FarsiName ?? "";
        return PersianLang.Shaped(name);
    }

    protected override int Price(int i) => Catalogue!.Cars[i].Price;
    protected override bool IsUnlocked(int i) => Catalogue!.Cars[i].IsUnlocked;
    protected override void Unlock(int i) => Catalogue!.Cars[i].IsUnlocked = true;

    protected override void Choose(int i)
    {
        Catalogue!.CurrentCar = i;
        OnPlayGameClick();
        Ended();
        Menu?.ShowSelectGun();
    }

    protected override void Back() => Menu?.ShowMainMenu();

    /// <summary>The police match set-up: the mode flags, the first map, and a copy of the chosen car fully serviced.</summary>
    public void OnPlayGameClick()
    {
        var main = MainManager.Instance;
        var entry = Catalogue?.Cars[currentCarIndex];
        if (main is null || entry is null) return;
        main.IsPoliceGame = true;
        main.IsNissanGame = false;
        main.MiniGameNoneBrake = false;
        if (main.MyMapManager is { Maps.Length: > 0 } maps) main.CurrentMacth.CurrentMap = maps.Maps[0];
        if (entry.GetCarItem(Engine.Log) is not { } car) return;
        car.BreakePadValue = 100;
        car.OilValue = 100;
        car.PileValue = 100;
        car.TireValue = 100;
        car.Health = 100;
        main.CurrentMacth.Car = car.Clone();
    }
}
