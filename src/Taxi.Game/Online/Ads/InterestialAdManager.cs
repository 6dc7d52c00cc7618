using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Ads;

/// <summary>
/// The advert mediation: every rewarded video of the game is asked for here. It walks its adapters in order,
/// lets the server switch adapters off by a bit mask, keeps a spacing between adverts and a daily cap, and
/// answers each request exactly once; adverts appear only on request, never on their own.
/// </summary>
public partial class InterestialAdManager : Component
{
    private static InterestialAdManager? _refrence;

    /// <summary>The first mediation created; a later one does not replace it.</summary>
    public static InterestialAdManager? Instance => _refrence;

    /// <summary>The adapters in priority order; the position is also the bit of the disable mask.</summary>
    public InterestialAdSystemBase[] adSystems = [];

    /// <summary>Whether the spacing applies.</summary>
    public bool TimingAd;

    /// <summary>The spacing, seconds of game time.</summary>
    public int TimeToShow = 300;

    private float lastTime;
    private Action<AdShowResult, string>? doneMethod;
    private bool _handedOver;

    /// <summary>Raised after every result an adapter reports, with the result and the network's name.</summary>
    public static event Action<AdShowResult, string>? OnAdCompleted;

    protected override void Awake() => _refrence ??= this;

    protected override void Start()
    {
        // The first advert may come at once even with the spacing on.
        lastTime = -TimeToShow;
        _SetDisabledSystems(StoredInts.AdsDisabled.Read());
        AdTiming.Instance?.Refresh();
    }

    private bool Spaced => !TimingAd || Time.TimeSinceStart >= lastTime + TimeToShow;

    /// <summary>An advert can be shown now: the spacing has passed and an enabled adapter holds one (asking may start a load).</summary>
    public bool IsAdAvailable => Spaced && FirstReady() is not null;

    /// <summary>The spacing has passed and some adapter is enabled; no adapter is asked.</summary>
    public bool IsRewardAdAvailable => Spaced && Array.Exists(adSystems, a => a.IsEnabled);

    /// <summary>1 under the plain key "IAOR" while an advert is in an adapter's hands.</summary>
    public bool IsAdOnRunning
    {
        get => StoredInts.AdOnRunning.Read() == 1;
        set => PlayerData.Store.SetInt("IAOR", value ? 1 : 0);
    }

    /// <summary>
    /// Asks for one advert. done (if given) gets one result: <see cref="AdShowResult.ReachLimit"/> at once when the
    /// day's cap is reached, <see cref="AdShowResult.Failed"/> at once when no advert is ready or another request is
    /// still on screen, else the advert's own result when it ends, in a later frame.
    /// </summary>
    public void ShowAd(Action<AdShowResult, string>? done, bool isForce)
    {
        var timing = AdTiming.Instance;
        timing?.Refresh();
        if (timing is not null && timing.AdCount >= timing.LimitCount)
        {
            done?.Invoke(AdShowResult.ReachLimit, "");
            return;
        }
        // One advert at a time: a second request would take the first caller's answer.
        var adapter = _handedOver || !Spaced ? null : FirstReady();
        if (adapter is null)
        {
            Engine.Log.Info("Ad not available");
            done?.Invoke(AdShowResult.Failed, "");
            return;
        }
        if (!isForce) lastTime = Time.TimeSinceStart;
        doneMethod = done;
        _handedOver = true;
        IsAdOnRunning = true;
        adapter.ShowAd(_AdDone, isForce);
    }

    /// <summary>
    /// As <see cref="ShowAd"/> for a page: the result reaches done only while the page is still open, so a page
    /// closed or gone before its advert ends is paid nothing.
    /// </summary>
    public void ShowAdFor(Component page, Action<AdShowResult, string> done)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(done);
        ShowAd((result, network) =>
        {
            if (page.IsDestroyed || !page.IsActiveAndEnabled)
            {
                Engine.Log.Info("Advert result for a closed page dropped: " + result);
                return;
            }
            done(result, network);
        }, false);
    }

    /// <summary>The result callback handed to an adapter in place of the caller's.</summary>
    public void _AdDone(AdShowResult result, string systemName)
    {
        // A second report for one request finds nothing to answer.
        if (!_handedOver) return;
        _handedOver = false;
        IsAdOnRunning = false;
        var done = doneMethod;
        doneMethod = null;
        done?.Invoke(result, systemName);
        OnAdCompleted?.Invoke(result, systemName);
        if (result is AdShowResult.Showed or AdShowResult.Installed) AdTiming.Instance?.AdPlayed();
    }

    /// <summary>Stores the server's disable mask under "adsdisbled" and applies it.</summary>
    public void SetDisabledSystems(int mask)
    {
        PlayerData.Store.SetInt("adsdisbled", mask);
        _SetDisabledSystems(mask);
    }

    /// <summary>Applies a disable mask: a set bit i switches the adapter at position i off; a negative mask sets none.</summary>
    public void _SetDisabledSystems(int mask)
    {
        var flags = BitwiseFlag.FromInt(mask);
        for (int i = 0; i < adSystems.Length; i++) adSystems[i].systemEnabled = !flags[i];
    }

    /// <summary>Applies the title data's "disableAdSystems" when it is a decimal integer; anything else leaves the mask.</summary>
    public void ApplyTitleData(IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.TryGetValue("disableAdSystems", out var text) &&
            int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int mask))
            SetDisabledSystems(mask);
    }

    /// <summary>Reports a finished advert to the subscribers.</summary>
    public static void ReportAdCompleted(AdShowResult result, string network) => OnAdCompleted?.Invoke(result, network);

    // The adapters after the first ready one are not asked: asking may start a load.
    private InterestialAdSystemBase? FirstReady()
    {
        foreach (var a in adSystems)
            if (a.IsEnabled && a.IsAdAvailable) return a;
        return null;
    }
}
