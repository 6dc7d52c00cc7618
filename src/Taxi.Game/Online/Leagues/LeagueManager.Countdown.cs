using Taxi.Engine.Device;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

// The two countdowns while the page is shown: the time left in this week's league and the time to the next start.
public partial class LeagueManager
{
    /// <summary>The coin word of the awards tab (display form), with its trailing space.</summary>
    public const string CoinWord = "ﻪﻜﺳ ";

    /// <summary>After the first-place prize (display form: first-place prize).</summary>
    public const string FirstPrizeWords = " ﻝﻭﺍ ﺮﻔﻧ ﻩﺰﯾﺎﺟ";

    /// <summary>After the next league's countdown outside the league days (display form: until the competition starts).</summary>
    public const string UntilStartWords = "ﻪﻘﺑﺎﺴﻣ ﻉﻭﺮﺷ ﺎﺗ";

    // One question of each countdown at a time: the league clock answers from its cache at once, and while it
    // fetches the page does not pile up a question per frame. A question ends with its answer or with its failed
    // fetch (a fetch that gets no reply fails when the network gives up), and the next frame asks again.
    private bool _askingTimeLeft;
    private bool _askingNextStart;

    protected override void Update()
    {
        if (!IsShown) return;
        try
        {
            if (CurrentLeagueTab is { ActiveInHierarchy: true } && CurrentLeagueTimeObj is { ActiveInHierarchy: true } && TimeToEndLeague > 0 && !_askingTimeLeft)
            {
                _askingTimeLeft = true;
                AskTimeLeft(ShowTimeLeft, message =>
                {
                    _askingTimeLeft = false;
                    NoTime(message);
                });
            }
            if (LeagueRewards.Instance is { DontCanUseThisLeagueNotAvailbeInVersion: false } && !_askingNextStart)
            {
                _askingNextStart = true;
                LeagueSystem.GetTimeTStartOfNextLeague(ShowNextStart, message =>
                {
                    _askingNextStart = false;
                    NoTime(message);
                });
            }
        }
        catch (LeagueException e)
        {
            // A countdown that cannot be asked now is asked again next frame; the menu goes on.
            _askingTimeLeft = false;
            _askingNextStart = false;
            Engine.Log.Warning("League page: " + e.Message);
        }
    }

    private void NoTime(string message) => Engine.Log.Info("League page: no league time: " + message);

    private void ShowTimeLeft(int seconds)
    {
        _askingTimeLeft = false;
        TimeToEndLeague = seconds;
        if (CurrentLeagueTimeText is { IsDestroyed: false } text) text.Value = MathHelper.GetTimeString(seconds);
    }

    private void ShowNextStart(int s)
    {
        _askingNextStart = false;
        if (IsDestroyed) return;
        string t = LeagueTitle.Split(MathHelper.GetLongTimeString(s));
        if (s <= 0)
        {
            Active();
            return;
        }
        if (AwardTab is { ActiveInHierarchy: true } && NextLeagueTimeObj is { ActiveInHierarchy: true } && NextLeagueTimeText is not null)
            NextLeagueTimeText.Value = t;
        if (DescText is null) return;
        if (!LeagueSystem.IsLeagueRunning) DescText.Value = t + "\n" + UntilStartWords;
        else if (DescText.Value != awdDescCatch) DescText.Value = awdDescCatch;
    }
}
