using Taxi.Game.Garage.Coins;
using Taxi.Game.Match;
using Taxi.Game.Match.Hud;

namespace Taxi.Host;

/// <summary>
/// Reading the HUD's short notices as they pop up: the toast, the near-miss label, the bump notice, the exit arrows,
/// the border tint and the coin board's numbers.
/// </summary>
internal sealed class HudNotices(Screen screen, Report report) : IHabit
{
    private bool _toastSeen, _nearMissSeen, _bumpSeen, _arrowsSeen, _borderSeen;
    private readonly HashSet<CoinNumberView> _numbersSeen = new();
    private readonly List<string> _numbersUp = new();

    public void Read(MatchView core)
    {
        if (Edge.Rose(core.NoticeShown, ref _toastSeen))
            report.Say($"notice: \"{core.NoticeText}\"");
        bool left = core.NearMissLeft, right = core.NearMissRight;
        if (Edge.Rose(left || right, ref _nearMissSeen)) report.Say($"near-miss label on the {(left ? "left" : "right")}");
        if (Edge.Rose(screen.BumpNoticeShown, ref _bumpSeen)) report.Say("bump-gap notice");
        var car = core.MyCarController;
        if (Edge.Rose(car?.ExitArrowsShown == true, ref _arrowsSeen)) report.Say($"exit arrows point {(car!.ExitArrowsRight ? "right" : "left")}");
        if (Edge.Rose(screen.BorderShown, ref _borderSeen))
        {
            var tint = screen.BorderColor;
            report.Say($"border tint {tint.X:0.##} {tint.Y:0.##} {tint.Z:0.##}");
        }
        // The numbers that come up in one frame are said in one line.
        _numbersUp.Clear();
        foreach (var n in screen.CoinNumbers)
        {
            bool up = n.Up;
            if (up && _numbersSeen.Add(n)) _numbersUp.Add(n.Text ?? "");
            else if (!up && _numbersSeen.Count > 0) _numbersSeen.Remove(n);
        }
        if (_numbersUp.Count > 0) report.Say($"coin board: {string.Join(" ", _numbersUp)}");
    }
}
