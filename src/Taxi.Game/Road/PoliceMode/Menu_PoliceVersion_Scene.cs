using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>The police menu: its start page, the car page and the gun page; it hides the black page itself when it starts.</summary>
public class Menu_PoliceVersion_Scene : Component
{
    private static Menu_PoliceVersion_Scene? _instance;

    /// <summary>The open police menu.</summary>
    public static Menu_PoliceVersion_Scene? Instance => _instance;

    public SceneObject? MainPage;
    public Menu_PoliceVersion_SelectCarPage? SelectCarPage;
    public Menu_PoliceVersion_SelectGunPage? SelectGunPage;

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start() => SceneLoader.Instance?.HideBlackPage();

    public void OnPlayGameClick()
    {
        MainPage?.SetActive(false);
        ShowSelectCar();
    }

    public void ShowSelectCar() => SelectCarPage?.Active();

    public void ShowSelectGun() => SelectGunPage?.Active();

    public void ShowMainMenu() => MainPage?.SetActive(true);

    public void PlayGame() => SceneLoader.Instance?.Load(Scenes.Map);

    public void OnChangeVersionClick() => SceneLoader.Instance?.Load(Scenes.SelectVersion);

    public void OnCloseClick() => SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.Exit, "", "", null);
}
