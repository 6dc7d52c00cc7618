using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Garage.Menu;

/// <summary>The main-menu controller of the taxi menu: its pages, the camera between them and what the scene does when it opens.</summary>
public partial class MenuScene : Component
{
    private static MenuScene? _refrence;
    /// <summary>The menu of the open scene; none outside the menu.</summary>
    public static MenuScene? Instance => _refrence;

    /// <summary>The page shown; it changes only through <see cref="ChangePanel"/>.</summary>
    public UIPanel CurrentPanel = UIPanel.FirstPage;

    /// <summary>The pages: login, logo, first page, car page, the old map panel and the map chooser.</summary>
    public LoginPageMenu? MyLoginPage;
    public SceneObject? LogoPanel;
    public MenuFirstPageScript? MyFirstPage;
    public SelectCarPanel? MySelectCarPanel;
    public SelectMapPanel? MySelectMapPanel;
    public MapSelectPage? MyMapSelectPage;

    /// <summary>Each page's animator, with the bool "Show".</summary>
    public Animator? LoginPageAnimator;
    public Animator? LogoPageAnimator;
    public Animator? FirstPageAnimator;
    public Animator? SelectCarPageAnimator;

    /// <summary>The menu camera: int "State" (0 logo, 1 first page, 2 garage) and trigger "Out".</summary>
    public Animator? CameraAnimator;

    /// <summary>The waiting sign of a friend request, its cancel button, and the seven digits asked for.</summary>
    public SceneObject? PhonePleaseWait;
    public SceneObject? PleaseWaitCancellObj;
    public string nn = "";

    /// <summary>The mission notice button and its label.</summary>
    public SceneObject? AvailbeMissionObj;
    public Text? AvailbeMissionObjText;

    /// <summary>The rate button, its attention animation, and the rate page.</summary>
    public SceneObject? RateButtonObj;
    public Animator? RateButtonAnimator;
    public SceneObject? RateDialog;

    /// <summary>The league button, shown while the league system is ready, and the end-of-league page.</summary>
    public SceneObject? LeagueButtonObj;
    public LeagueEndPageUI? MyLeagueEndPageUi;

    /// <summary>The first-place reward page, opened after the end-of-league page for a first place.</summary>
    public LeagueRewardPageUi? MyLeagueRewardPageUI;

    /// <summary>The texture the menu's street is drawn with.</summary>
    public string MainMaterialTexture = "";

    /// <summary>The update notice was shown during this visit of the menu.</summary>
    public bool ShowUpdate;

    /// <summary>Coins of the one-time reward for updating the game (a scene setting).</summary>
    public int Eid97RewardUpdate;

    /// <summary>The update reward was handled: the stored value is 5; any write stores 5.</summary>
    public static bool Eid97UpdateRewarded
    {
        get => StoredInts.EidUpdateRewarded.Read() == 5;
        set => PlayerData.SetInt("E9218141dsghe", 5);
    }

    protected override void Awake() => _refrence = this;

    /// <summary>Shows a page: the animators, the camera and the page's object, then refreshes the car page.</summary>
    public void ChangePanel(UIPanel panel)
    {
        CurrentPanel = panel;
        LoginPageAnimator?.SetBool("Show", false);
        LogoPageAnimator?.SetBool("Show", false);
        FirstPageAnimator?.SetBool("Show", false);
        SelectCarPageAnimator?.SetBool("Show", false);
        switch (panel)
        {
            case UIPanel.LoginPage:
                MyLoginPage?.gameObject.SetActive(true);
                LoginPageAnimator?.SetBool("Show", true);
                break;
            case UIPanel.LogoPage:
                LogoPanel?.SetActive(true);
                CameraAnimator?.SetInteger("State", 0);
                LogoPageAnimator?.SetBool("Show", true);
                break;
            case UIPanel.FirstPage:
                CameraAnimator?.SetInteger("State", 1);
                FirstPageAnimator?.SetBool("Show", true);
                FirstPageChecks();
                break;
            case UIPanel.SelectCar:
                if (MySelectCarPanel is not null)
                    MySelectCarPanel.SelectedCarNumeber = Foundation.Data.PlayerInformation.Instance?.LastCarSelected ?? 0;
                CameraAnimator?.SetInteger("State", 2);
                SelectCarPageAnimator?.SetBool("Show", true);
                break;
            case UIPanel.SelectMap:
                MySelectMapPanel?.gameObject.SetActive(true);
                break;
        }
        RefreshCarSelect();
    }

    /// <summary>The camera has arrived: activates the first page's or the car page's object; other pages do nothing.</summary>
    public void ActiveChunk(UIPanel panel)
    {
        if (panel == UIPanel.FirstPage) MyFirstPage?.gameObject.SetActive(true);
        else if (panel == UIPanel.SelectCar) MySelectCarPanel?.gameObject.SetActive(true);
    }

    /// <summary>Refreshes the car page's figures.</summary>
    public void RefreshCarSelect() => MySelectCarPanel?.RefreshDetailCar();

    /// <summary>The mission notice button: asks to update the game.</summary>
    public void OnAvialbleMissionClick() =>
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.AvialbeMissionUpdatGame, "", "", null);

    /// <summary>Back to the version choice.</summary>
    public void OnClickChangeVersion() => SceneLoader.Instance?.Load(Scenes.SelectVersion);

    /// <summary>Cancels a friend request's waiting sign; nothing when it is not shown.</summary>
    public void OnPleaseWaitCancellClick()
    {
        if (PhonePleaseWait is not { ActiveSelf: true }) return;
        PhonePleaseWait.SetActive(false);
        PleaseWaitCancellObj?.SetActive(false);
    }
}
