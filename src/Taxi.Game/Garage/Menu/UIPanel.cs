namespace Taxi.Game.Garage.Menu;

/// <summary>The pages of the main menu, in their fixed order.</summary>
public enum UIPanel
{
    LoginPage = 0,
    LogoPage = 1,
    FirstPage = 2,
    SelectCar = 3,
    SelectMap = 4,
}
