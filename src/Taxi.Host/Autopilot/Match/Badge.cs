using Taxi.Engine.UI;

namespace Taxi.Host;

/// <summary>
/// The badge on the waiting car: the driver's picture, the name and the level's nickname, read once as it shows; once
/// a sitting it is tapped and the player signs in under a new name on the page it opens.
/// </summary>
internal sealed class Badge(Screen screen, Hands hands, Report report) : IHabit
{
    private bool _shown;
    private bool _renamed, _renaming;

    /// <summary>The name the autopilot gives itself once a sitting through the badge (empty: it keeps its name).</summary>
    public string RenamesTo { get; set; } = "علیرضا";

    // A player who already goes by that name picks another.
    private const string OtherName = "رضا";

    public void Read(MatchView core)
    {
        var badge = core.MyGamePlayHUD?.MyAvatar;
        bool shown = badge?.Shown == true;
        if (Edge.Rose(shown, ref _shown) && badge is not null)
            report.Say($"badge: {badge.Name?.Trim()}, \"{badge.NickName}\", {badge.Picture}");
    }

    /// <summary>
    /// Taps the badge as it shows, then types the new name on the page it opens and signs in. The page lies over the
    /// HUD without stopping the car, so the pedals carry on meanwhile: it never takes the frame.
    /// </summary>
    public bool ChangeName(MatchView core)
    {
        var badge = core.MyGamePlayHUD?.MyAvatar;
        if (_renamed || RenamesTo.Length == 0 || badge is null || badge.NameField is not { } field) return false;
        if (!badge.NamePageOpen)
        {
            if (!badge.Shown || _renaming) return false;
            _renaming = true;
            report.Say("badge: taps it to change the name");
            hands.Tap(badge.Button);
            return false;
        }
        if (!badge.NamePageShown) return false;
        string before = field.Value;
        string name = before.Trim() == RenamesTo ? OtherName : RenamesTo;
        // A player taps the field first; the old name is deleted a character at a time.
        hands.Focus(field);
        for (int left = before.Length; left > 0 && field.Value.Length > 0; left--) hands.Backspace(field);
        hands.Type(field, name);
        hands.Tap(badge.SignInButton);
        _renamed = true;
        report.Say($"name page: \"{before}\" becomes \"{field.Value}\", backdrop {Hex(badge.Backdrop)}; " +
            $"signs in, stored name {screen.PlayerName}, page {(badge.NamePageOpen ? "still open" : "closed")}");
        return false;
    }

    private static string Hex(System.Drawing.Color? c) => c is { } v ? $"#{v.R:X2}{v.G:X2}{v.B:X2}" : "none";
}
