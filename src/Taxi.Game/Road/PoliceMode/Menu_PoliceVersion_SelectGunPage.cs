using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The police menu's gun page; choosing a gun starts the match.</summary>
public class Menu_PoliceVersion_SelectGunPage : Menu_PoliceVersion_Page
{
    protected override int Count => Catalogue?.Guns.Length ?? 0;
    protected override int Stored => Catalogue?.CurrentGun ?? 0;
    protected override string Sprite(int i) => Catalogue!.Guns[i].Sprite;

    protected override string ShownName(int i)
    {
        string name = Catalogue!.Guns[i].FarsiName;
        return PersianLang.Shaped(name);
    }

    protected override int Price(int i) => Catalogue!.Guns[i].Price;
    protected override bool IsUnlocked(int i) => Catalogue!.Guns[i].IsUnlocked;
    protected override void Unlock(int i) => Catalogue!.Guns[i].IsUnlocked = true;

    protected override void Choose(int i)
    {
        Catalogue!.CurrentGun = i;
        Ended();
        Menu?.PlayGame();
    }

    protected override void Back() => Menu?.ShowSelectCar();
}
