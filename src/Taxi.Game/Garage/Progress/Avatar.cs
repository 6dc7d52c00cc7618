using System.Drawing;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player's badge of the in-run HUD: the current driver's picture, the name and the nickname of the level;
/// its button opens the name page.</summary>
public partial class Avatar : Component
{
    private static Avatar? _refrence;

    /// <summary>The match scene's badge.</summary>
    public static Avatar? Instance => _refrence;

    public Animator? MyAnimator;
    public Image? AvatarImg;
    public Text? NameText;
    public Text? NickNameText;

    /// <summary>The name page placed in the match, and the colour its backdrop takes when the badge opens it.</summary>
    public LoginPageMenu? MyChangeUsername;
    public Color UserNAMEbACKcOLOR = Color.Black;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Start()
    {
        MyChangeUsername?.gameObject.SetActive(false);
        Refresh();
    }

    /// <summary>The badge's button: opens the name page over its coloured backdrop.</summary>
    public void ChangeUserName()
    {
        if (MyChangeUsername is null) return;
        MyChangeUsername.gameObject.SetActive(true);
        MyChangeUsername.GetComponent<Animator>()?.SetBool("Show", true);
        if (MyChangeUsername.GetComponent<Image>() is { } backdrop) backdrop.Color = UserNAMEbACKcOLOR;
    }

    /// <summary>Hides the badge.</summary>
    public void Hide() => MyAnimator?.SetBool("Show", false);

    /// <summary>Shows the badge with what it holds now.</summary>
    public void Show()
    {
        MyAnimator?.SetBool("Show", true);
        Refresh();
    }

    /// <summary>Takes the driver's picture, the shaped name and the level's nickname.</summary>
    public void Refresh()
    {
        if (DataBase.Instance is { Drivers.Length: > 0 } db && AvatarImg is not null)
            AvatarImg.Sprite = db.Drivers[Math.Clamp(db.CurrentDriverId, 0, db.Drivers.Length - 1)].DefultSprite;
        if (NameText is not null && UserManager.Instance is { } users) NameText.Value = users.GiveMeFarsiName();
        if (NickNameText is not null && NickNameSettings.Instance is { } names) NickNameText.Value = names.CurrentNickname.title;
    }
}
