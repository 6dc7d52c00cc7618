using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Ads;

namespace Taxi.Game.Match.EndOfMatch;

/// <summary>
/// The continue page: a second chance for coins (the price doubles from the third showing of a match) or, at the
/// first two showings, for a rewarded video, within a countdown. Each showing ends exactly once.
/// </summary>
public partial class Repechage : Component
{
    internal const string ReachLimitLine1 = "\uFEAA\uFBFE\uFEA9\uFEAE\uFEDB \uFEE9\uFEAA\uFEEB\uFE8E\uFEB8\uFEE3 \uFE8D\uFEAD \uFEA9\uFEEE\uFEA7 \uFEEA\uFEE7\uFE8D\uFEAF\uFEED\uFEAD \uFECE\uFBFF\uFEE0\uFE92\uFE97 \u0661\u0660 \uFE8E\uFEE4\uFEB7";
    internal const string ReachLimitLine2 = ".\uFEAA\uFBFF\uFEE8\uFEDB \uFEB5\uFEFC\uFE97 \uFEE9\uFEAD\uFE8E\uFE91\uFEED\uFEA9 \uFE8D\uFEA9\uFEAE\uFED3 \uFE8E\uFED4\uFEC4\uFEDF";

    public Text? CoinText;
    public CircleTime? MyCirclePage;
    public bool CanClick = true;
    public SceneObject? WatchVideoButton;
    public int RepechagePrice;
    public int CountRepechage;
    public int MaxPrice = 50000;

    /// <summary>The page's buttons: pay, watch a video, no thanks.</summary>
    public Button? PayButton;
    public Button? VideoButton;
    public Button? NoThanksButton;

    /// <summary>True = the player continues, false = declines.</summary>
    public event Action<bool>? OnEndRepechage;

    private bool _shownInMatch;
    private int _showing;
    private bool _ended = true;
    private bool _videoRunning;

    /// <summary>The current showing has ended (paid, watched, declined or timed out).</summary>
    public bool Ended => _ended;

    /// <summary>A video was asked for and has not answered yet.</summary>
    public bool VideoRunning => _videoRunning;

    protected override void OnEnable()
    {
        if (!_shownInMatch)
        {
            _shownInMatch = true;
            RepechagePrice = NecessaryInfo.Instance?.RepechargePayCoinPrice ?? 100;
            CountRepechage = 0;
        }
        CountRepechage++;
        if (CountRepechage > 2) RepechagePrice = Math.Min(MaxPrice, 2 * RepechagePrice);
        _showing++;
        _ended = false;
        _videoRunning = false;
        CanClick = true;
        if (CoinText is not null) CoinText.Value = "\uFEEA\uFEDC\uFEB3 " + MathHelper.GetStringWithComma(RepechagePrice);
        if (MyCirclePage is not null)
        {
            MyCirclePage.Init(NecessaryInfo.Instance?.RepechargeWaitTime ?? 5f);
            MyCirclePage.OnEndTime += OnCountdownEnd;
        }
        bool ad = InterestialAdManager.Instance?.IsAdAvailable ?? false;
        Engine.Log.Info("Ad: " + ad + ", " + CountRepechage);
        WatchVideoButton?.SetActive(ad && CountRepechage < 3);
    }

    protected override void OnDisable()
    {
        if (MyCirclePage is not null) MyCirclePage.OnEndTime -= OnCountdownEnd;
    }

    private void OnCountdownEnd(bool _) => End(false);

    /// <summary>Pays the price for a second chance, or asks for coins when the wallet is short.</summary>
    public void OnClickPayCoin()
    {
        if (!CanClick || _ended) return;
        var main = MainManager.Instance;
        if (main is null) return;
        if (main.Coin - RepechagePrice < 0)
        {
            if (MyCirclePage is not null) MyCirclePage.Dead = true;
            SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.NotEnoughCoin, "", "", null);
            return;
        }
        // Closed before the charge: a second press in the same frame finds the page ended.
        CanClick = false;
        main.Coin -= RepechagePrice;
        End(true);
    }

    /// <summary>Shows a rewarded video for a second chance.</summary>
    public void OnWatchViceoClick()
    {
        var ads = InterestialAdManager.Instance;
        if (_ended || _videoRunning || ads is null || !ads.IsAdAvailable) return;
        _videoRunning = true;
        int showing = _showing;
        ads.ShowAd((result, _) => OnVideoResult(showing, result), false);
        // An advert on screen covers the game as on the phone, where the game stands still behind it: the
        // countdown waits for the video instead of running out under it.
        if (_videoRunning && showing == _showing && MyCirclePage is not null) MyCirclePage.Dead = true;
    }

    private void OnVideoResult(int showing, AdShowResult result)
    {
        if (showing == _showing) _videoRunning = false;
        // A result for a showing that has already ended (the countdown ran out) changes nothing.
        if (showing != _showing || _ended)
        {
            Engine.Log.Info("Video result after the continue page ended: " + result);
            return;
        }
        var dialogs = SubDialogSystem.Instance;
        switch (result)
        {
            case AdShowResult.Failed:
                dialogs?.ShowSubDialog(SubDialogTypes.AdsFailed, "", "", null);
                End(false);
                break;
            case AdShowResult.CancelledByUser:
                dialogs?.ShowSubDialog(SubDialogTypes.AdsCancelledByUser, "", "", null);
                End(false);
                break;
            case AdShowResult.Showed or AdShowResult.Installed:
                dialogs?.ShowSubDialog(SubDialogTypes.SuccesfullWatchForTryAgin, "", "", null);
                StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.WatchAdVideo, 1);
                End(true);
                break;
            case AdShowResult.ReachLimit:
                dialogs?.ShowSubDialog(SubDialogTypes.CustomMessage, ReachLimitLine1, ReachLimitLine2, null);
                break;
        }
    }

    /// <summary>Declines at once.</summary>
    public void deactive_minigame() => End(false);

    private void End(bool continues)
    {
        if (_ended) return;
        _ended = true;
        CanClick = false;
        OnEndRepechage?.Invoke(continues);
    }
}
