using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Match;
using Taxi.Game.Online.Account;

namespace Taxi.Host;

public sealed partial class Autopilot
{
    private bool _badgeShown;
    private bool _renamed, _renaming;

    /// <summary>The name the autopilot gives itself once a sitting through the badge on the waiting car (empty: it keeps its name).</summary>
    public string RenamesTo { get; init; } = "علیرضا";

    // The badge on the waiting car: the driver's picture, the name and the level's nickname, read once as it shows.
    private void ReportBadge(CoreManager core)
    {
        var badge = core.MyGamePlayHUD?.MyAvatar;
        bool shown = badge?.MyAnimator?.GetBool("Show") == true;
        if (Rose(shown, ref _badgeShown) && badge is not null)
            output.WriteLine($"{stamp()} badge: {badge.NameText?.Value.Trim()}, \"{badge.NickNameText?.Value}\", {badge.AvatarImg?.Sprite}");
    }

    // Once a sitting, as the badge shows on the waiting car: taps it, then types the new name on the page it opens
    // and signs in. The page lies over the HUD without stopping the car, so the pedals carry on meanwhile.
    private bool ChangeName(CoreManager core)
    {
        var badge = core.MyGamePlayHUD?.MyAvatar;
        var page = badge?.MyChangeUsername;
        if (_renamed || RenamesTo.Length == 0 || badge is null || page?.InputName is not { } field) return false;
        if (!page.gameObject.ActiveSelf)
        {
            if (badge.MyAnimator?.GetBool("Show") != true || _renaming) return false;
            _renaming = true;
            output.WriteLine($"{stamp()} badge: taps it to change the name");
            badge.GetComponent<Button>()?.Tap();
            return false;
        }
        if (!Shown(page.GetComponent<Taxi.Engine.Animation.Animator>())) return false;
        string before = field.Value;
        // A player taps the field first; the old name is deleted a character at a time.
        field.Focus();
        for (int left = before.Length; left > 0 && field.Value.Length > 0; left--) field.Backspace();
        field.Type(RenamesTo);
        Tap(page.gameObject, Taxi.Game.SceneBuilders.MenuSceneBuilder.Names.SignInButton);
        _renamed = true;
        output.WriteLine($"{stamp()} name page: \"{before}\" becomes \"{field.Value}\", backdrop {Hex(page.GetComponent<Image>()?.Color)}; " +
            $"signs in, stored name {UserManager.Instance?.MyUsers.Name}, page {(page.gameObject.ActiveSelf ? "still open" : "closed")}");
        return false;
    }

    private static string Hex(System.Drawing.Color? c) => c is { } v ? $"#{v.R:X2}{v.G:X2}{v.B:X2}" : "none";
}
