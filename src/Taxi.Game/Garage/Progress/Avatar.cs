using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The player's badge of the in-run HUD: the current driver's picture, the name and the nickname of the level.</summary>
public partial class Avatar : Component
{
    public Animator? MyAnimator;
    public Image? AvatarImg;
    public Text? NameText;
    public Text? NickNameText;

    protected override void Start() => Refresh();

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
