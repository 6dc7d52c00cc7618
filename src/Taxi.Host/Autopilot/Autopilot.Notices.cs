/*
 * Prints a line when a match notice goes from hidden to shown, and stays quiet while it remains
 * up. ReportNotices polls the HUD and hands each state to Rose with that notice's own flag;
 * coin-board numbers are tracked in a set instead. Calls must continue while notices are hidden,
 * because a hidden reading re-arms the report.
 */
using System.Globalization;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Match;
using Taxi.Game.Match.Hud;

namespace Taxi.Host;

// Reading the HUD's short notices as they pop up: the toast, the near-miss label, the bump notice,
// the exit arrows, the border tint and the coin board's numbers.
public sealed partial class Autopilot
{
    private bool _toastSeen, _nearMissSeen, _bumpSeen, _arrowsSeen, _borderSeen;
    private readonly HashSet<CoinBoardPlusNumber> _numbersSeen = new();

    private void ReportNotices(CoreManager core)
    {
        // A missing object compares as not shown, so the text is read only when the object exists.
        if (Rose(core.MyNotfication?.Showed == true, ref _toastSeen))
            output.WriteLine($"{stamp()} notice: \"{core.MyNotfication!.MyText?.Value}\"");
        var mooii = core.MyMoooi;
        bool left = mooii?.MyEffectLeft?.ActiveSelf == true, right = mooii?.MyEffectRight?.ActiveSelf == true;
        // Both sides share one flag: left wins if both show, and a direct switch of sides prints
        // nothing.
        if (Rose(left || right, ref _nearMissSeen)) output.WriteLine($"{stamp()} near-miss label on the {(left ? "left" : "right")}");
        if (Rose(BumpNotfication.Instance?.D?.ActiveSelf == true, ref _bumpSeen)) output.WriteLine($"{stamp()} bump-gap notice");
        var arrows = core.MyCarController?.MyArrowSystem;
        if (Rose(arrows?.Actived == true, ref _arrowsSeen)) output.WriteLine($"{stamp()} exit arrows point {(arrows!.right ? "right" : "left")}");
        var border = BorderColorSystem.Instance;
        if (Rose(border?.Shown == true, ref _borderSeen))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} border tint {border!.Color.X:0.##} {border.Color.Y:0.##} {border.Color.Z:0.##}"));
        foreach (var n in CoinSystem.Instance?.MyCoinGamePlay?.CBPN ?? [])
        {
            bool up = n.gameObject.ActiveSelf;
            // Add returns false for a number already reported; removal below lets a reused object
            // print again.
            if (up && _numbersSeen.Add(n)) output.WriteLine($"{stamp()} coin board: {n.MyText?.Value}");
            else if (!up) _numbersSeen.Remove(n);
        }
    }

    // True on the frame a notice comes up.
    private static bool Rose(bool now, ref bool seen)
    {
        bool rose = now && !seen;
        // Stored even when false: readings false, true, true, false, true rise on the second and
        // fifth.
        seen = now;
        return rose;
    }
}
