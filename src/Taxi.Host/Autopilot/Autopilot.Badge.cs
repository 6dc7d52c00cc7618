using Taxi.Game.Match;

namespace Taxi.Host;

public sealed partial class Autopilot
{
    private bool _badgeShown;

    // The badge on the waiting car: the driver's picture, the name and the level's nickname, read once as it shows.
    private void ReportBadge(CoreManager core)
    {
        var badge = core.MyGamePlayHUD?.MyAvatar;
        bool shown = badge?.MyAnimator?.GetBool("Show") == true;
        if (Rose(shown, ref _badgeShown) && badge is not null)
            output.WriteLine($"{stamp()} badge: {badge.NameText?.Value.Trim()}, \"{badge.NickNameText?.Value}\", {badge.AvatarImg?.Sprite}");
    }
}
