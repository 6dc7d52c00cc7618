using Taxi.Engine.Core;

namespace Taxi.Game.Online.Ads;

/// <summary>
/// The advert mediation over the ad-network adapters. Until the ad network is wired in, a local stand-in answers:
/// whether an advert is ready and what showing it ends with are settings, and the answer always comes on a later frame.
/// </summary>
public partial class InterestialAdManager : Component
{
    private static InterestialAdManager? _refrence;
    public static InterestialAdManager? Instance => _refrence;

    private readonly List<(int Frame, Action<AdShowResult, string> Done)> _pending = new();

    /// <summary>Raised after every advert shown through the mediation, with the result and the network's name.</summary>
    public static event Action<AdShowResult, string>? OnAdCompleted;

    /// <summary>The stand-in has an advert ready.</summary>
    public bool StandInAdReady;

    /// <summary>What a shown advert of the stand-in ends with (no advert available: Failed).</summary>
    public AdShowResult StandInResult = AdShowResult.Failed;

    /// <summary>Frames from the show to the answer (at least 1).</summary>
    public int StandInAnswerFrames = 1;

    /// <summary>The network name the stand-in reports.</summary>
    public const string StandInNetwork = "local";

    /// <summary>Whether an advert could be shown now.</summary>
    public bool IsAdAvailable => StandInAdReady;

    /// <summary>Adverts waiting for their answer.</summary>
    public int PendingAds => _pending.Count;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Shows an advert and calls done with its result on a later frame.</summary>
    public void ShowAd(Action<AdShowResult, string> done, bool isForce)
    {
        ArgumentNullException.ThrowIfNull(done);
        _pending.Add((Time.FrameCount + Math.Max(1, StandInAnswerFrames), done));
    }

    private readonly List<Action<AdShowResult, string>> _due = new();

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        int now = Time.FrameCount;
        // Answers are taken out first, in order: a callback may ask for the next advert.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Frame <= now) _due.Add(_pending[i].Done);
            else _pending[kept++] = _pending[i];
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        if (_due.Count == 0) return;
        var due = _due.ToArray();
        _due.Clear();
        foreach (var done in due)
        {
            var result = StandInAdReady ? StandInResult : AdShowResult.Failed;
            if (result is not (AdShowResult.Failed or AdShowResult.ReachLimit)) ReportAdCompleted(result, StandInNetwork);
            done(result, StandInAdReady ? StandInNetwork : "");
        }
    }

    /// <summary>Reports a finished advert to the subscribers.</summary>
    public static void ReportAdCompleted(AdShowResult result, string network) => OnAdCompleted?.Invoke(result, network);
}
