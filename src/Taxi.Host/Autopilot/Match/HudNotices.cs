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
    private readonly HashSet<CoinBoardPlusNumber> _numbersSeen = new();
    private readonly List<string> _numbersUp = new();

    public void Read(MatchView core)
    {
        if (Edge.Rose(core.NoticeShown, ref _toastSeen))
            report.Say($"notice: \"{core.NoticeText}\"");
        bool left = core.NearMissLeft, right = core.NearMissRight;
        if (Edge.Rose(left || right, ref _nearMissSeen)) report.Say($"near-miss label on the {(left ? "left" : "right")}");
        if (Edge.Rose(screen.BumpNotice?.D?.ActiveSelf == true, ref _bumpSeen)) report.Say("bump-gap notice");
        var car = core.MyCarController;
        if (Edge.Rose(car?.ExitArrowsShown == true, ref _arrowsSeen)) report.Say($"exit arrows point {(car!.ExitArrowsRight ? "right" : "left")}");
        var border = screen.Border;
        if (Edge.Rose(border?.Shown == true, ref _borderSeen))
            report.Say($"border tint {border!.Color.X:0.##} {border.Color.Y:0.##} {border.Color.Z:0.##}");
        // The numbers that come up in one frame are said in one line.
        _numbersUp.Clear();
        foreach (var n in screen.Coins?.MyCoinGamePlay?.CBPN ?? [])
        {
            bool up = n.gameObject.ActiveSelf;
            if (up && _numbersSeen.Add(n)) _numbersUp.Add(n.MyText?.Value ?? "");
            else if (!up && _numbersSeen.Count > 0) _numbersSeen.Remove(n);
        }
        if (_numbersUp.Count > 0) report.Say($"coin board: {string.Join(" ", _numbersUp)}");
    }
}
