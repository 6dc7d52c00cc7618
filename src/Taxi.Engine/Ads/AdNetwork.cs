using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Engine.Ads;

/// <summary>
/// A stand-in of the ad network's SDK: rewarded, interstitial and native adverts kept under placement ids,
/// loaded and shown on delays of the frame clock, with a fill rate, show failures and early closes that can be
/// set. Every event is delivered at the start of a frame after the call that caused it; a shown advert ends
/// with exactly one close or show failure, and a reward comes only before the close of an advert that earned it.
/// </summary>
public sealed partial class AdNetwork : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<Pending> _pending = new();
    private readonly List<AdListener> _listeners = new();
    private readonly Dictionary<string, PlacementAd> _placements = new(StringComparer.Ordinal);
    private readonly List<AdShowRecord> _shows = new();
    private GameRandom _random;
    private bool _logging;

    private AdNetwork(GameEngine engine, AdNetworkSettings settings)
    {
        _engine = engine;
        Settings = settings;
        _random = new GameRandom(settings.Seed);
    }

    /// <summary>The engine's ad network, installed with default settings on first use.</summary>
    public static AdNetwork Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<AdNetwork>() ?? Install(engine, new AdNetworkSettings());
    }

    /// <summary>Installs a network with these settings in place of any earlier one (the host does so before booting).</summary>
    public static AdNetwork Install(GameEngine engine, AdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        var network = new AdNetwork(engine, settings);
        engine.SetService(network);
        engine.AddSystem(network);
        return network;
    }

    /// <summary>How the network behaves; changes apply to the next request.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>The application id it was configured with; none before <see cref="Configure"/>.</summary>
    public string? AppId { get; private set; }

    /// <summary>Every show asked for, in order.</summary>
    public IReadOnlyList<AdShowRecord> Shows => _shows;

    /// <summary>An advert is on screen.</summary>
    public bool IsShowing => _shows.Exists(s => s.Outcome == AdShowOutcome.Showing);

    /// <summary>Raised when a show starts and again when it ends.</summary>
    public event Action<AdShowRecord>? ShowChanged;

    /// <summary>Draws the network's chances anew from this seed.</summary>
    public void Reseed(int seed) => _random = new GameRandom(seed);

    public void Configure(string appId)
    {
        AppId = appId ?? "";
        Write("configured " + AppId);
    }

    public void SetLoggingEnabled(bool enabled) => _logging = enabled;

    public void AddListener(AdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void PrepareRewardedAd(string placement) => PlacementOf(placement, AdKind.Rewarded).LoadAd();

    public void PrepareInterstitialAd(string placement) => PlacementOf(placement, AdKind.Interstitial).LoadAd();

    /// <summary>Whether the placement of the placement-id interface holds a loaded advert.</summary>
    public bool IsLoaded(string placement) => _placements.TryGetValue(placement ?? "", out var p) && p.IsLoaded();

    /// <summary>Shows the placement's advert; an unknown or unloaded placement reports an error in a later frame.</summary>
    public void Show(string placement)
    {
        if (_placements.TryGetValue(placement ?? "", out var p)) Show(p);
        else Later(0, null, () => ToListeners(l => l.Error(placement ?? "", "unknown placement")));
    }

    public RewardedAd CreateRewardedAd(string placement) => new(this, placement ?? "");

    public InterstitialAd CreateInterstitialAd(string placement) => new(this, placement ?? "");

    public NativeAd CreateNativeAd(string placement) => new(this, placement ?? "");

    private PlacementAd PlacementOf(string placement, AdKind kind)
    {
        placement ??= "";
        if (!_placements.TryGetValue(placement, out var p)) _placements[placement] = p = new PlacementAd(this, placement, kind);
        return p;
    }

    internal void ToListeners(Action<AdListener> call)
    {
        foreach (var l in _listeners.ToArray()) call(l);
    }

    internal void Write(string line)
    {
        if (_logging) _engine.Log.Info("Ad network: " + line);
    }
}
