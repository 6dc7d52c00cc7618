using Taxi.Game.Online.Ads;

namespace Taxi.Game.Tests.Online.Ads;

/// <summary>An adapter whose advert, readiness and answer the test sets; it answers after a number of frames.</summary>
public sealed class ScriptedAdapter : InterestialAdSystemBase
{
    private readonly List<(int Frame, Action<AdShowResult, string> Done)> _pending = new();

    public bool Ready = true;
    public AdShowResult Result = AdShowResult.Showed;
    public int Frames = 1;
    public string Network = "";

    /// <summary>Adverts handed to this adapter.</summary>
    public int Shown { get; private set; }

    public override bool IsAdAvailable => Ready;

    public override void ShowAd(Action<AdShowResult, string> done, bool isForce)
    {
        Shown++;
        _pending.Add((Time.FrameCount + Frames, done));
    }

    public override void ShowAdInterstitial(Action<AdShowResult, string> done) => ShowAd(done, false);

    protected override void Update()
    {
        foreach (var p in _pending.Where(p => p.Frame <= Time.FrameCount).ToArray())
        {
            _pending.Remove(p);
            p.Done(Result, Network);
        }
    }

    /// <summary>Puts scripted adapters in place of the mediation's own, in this order.</summary>
    public static ScriptedAdapter[] Install(int count = 1, bool timing = false)
    {
        var ads = InterestialAdManager.Instance!;
        var adapters = Enumerable.Range(0, count)
            .Select(i => ads.gameObject.AddComponent(new ScriptedAdapter { Network = "net" + i }))
            .ToArray();
        ads.adSystems = adapters;
        ads.TimingAd = timing;
        return adapters;
    }
}
