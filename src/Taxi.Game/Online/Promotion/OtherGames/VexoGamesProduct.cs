using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Network;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Promotion;
using Taxi.Game.Online.Promotion.Catalogue;

namespace VexoGames;

/// <summary>
/// The other-games catalogue of the loader scene: reads the maker's list of games, leaves out the installed ones,
/// caches a poster of each, and shows one poster full screen on request, the least shown first.
/// </summary>
public sealed class VexoGamesProduct : Component
{
    /// <summary>The posters' cache folder in the data folder.</summary>
    public const string Folder = "VexoGames";

    private static VexoGamesProduct? _refrence;

    /// <summary>The registered service (the first one created).</summary>
    public static VexoGamesProduct? Instance => _refrence;

    public bool autoCheckForGames = true;
    public string fileUrl = "";
    public bool isDebugEnabled;
    public string bundleID = "";

    /// <summary>The poster screen's template (scene data): builds the screen when a poster is shown.</summary>
    public Func<GameEngine, OtherGamesSceneController>? posterScreen;

    private bool isReady;
    public List<GameInfo> games = new();
    public List<int> loadedGames = new();
    public List<int> seenGames = new();
    private Action? doneAction;

    /// <summary>Raised when the first poster is loaded.</summary>
    public static event Action? OnReady;

    /// <summary>Raised when a poster is shown.</summary>
    public static event Action? OnShow;

    /// <summary>The registered service has a poster loaded.</summary>
    public static bool IsLoaded => _refrence?.isReady ?? false;

    /// <summary>At least one poster is loaded; turning true raises <see cref="OnReady"/>.</summary>
    public bool IsReady
    {
        get => isReady;
        set
        {
            if (!isReady && value) OnReady?.Invoke();
            isReady = value;
        }
    }

    public List<GameInfo> Games => games;

    protected override void Awake()
    {
        if (_refrence is not null && _refrence != this)
        {
            gameObject.Destroy();
            return;
        }
        _refrence = this;
        var content = PromotionContent.Shipped;
        if (fileUrl.Length == 0) fileUrl = content.OtherGamesUrl;
        if (bundleID.Length == 0) bundleID = content.BundleID;
        isDebugEnabled = content.IsDebugEnabled;
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(bundleID)) Engine.Log.Warning("Vexogames BundleID is not set");
        else bundleID = bundleID.ToLowerInvariant();
        if (autoCheckForGames) CheckForGames();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Writes a log line when debugging is on.</summary>
    public void DebugText(string text)
    {
        if (isDebugEnabled) Engine.Log.Info(text);
    }

    /// <summary>Reads the catalogue now, adding to the lists.</summary>
    public void CheckForGames() => StartRoutine(ReadCatalogue());

    /// <summary>Whether the phone has the application installed (no query fails on this device layer).</summary>
    public static bool IsAppInstalled(GameEngine engine, string id)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Device.IsPackageInstalled(id);
    }

    private IEnumerator ReadCatalogue()
    {
        var request = WebNetwork.Of(Engine).Get(BackendSettings.Resolve(Engine.GetService<BackendSettings>()?.ServiceUrl, fileUrl));
        yield return request;
        var response = request.Response!;
        if (!response.IsSuccess)
        {
            DebugText("Reading file error:" + response.Error);
            yield break;
        }
        int first = games.Count;
        foreach (var game in OtherGamesCatalogue.Read(response.Text))
            if (!IsAppInstalled(Engine, game.id)) games.Add(game);
        DebugText("VexoGames games fetched.");
        seenGames = [.. Enumerable.Repeat(0, games.Count)];
        for (int i = first; i < games.Count; i++)
        {
            var game = games[i];
            if (game.id.ToLowerInvariant() == bundleID) continue;
            int index = i;
            yield return PosterCache.Fetch(Engine, Folder, game.imageUrl, game.gameTitle, DebugText, (t, _) =>
            {
                if (t is null) return;
                game.image = t;
                IsReady = true;
                loadedGames.Add(index);
            });
        }
    }

    /// <summary>Shows one poster full screen; done is called when the player leaves it.</summary>
    public static void ShowProduct(Action? doneAction) => _refrence?._ShowProduct(doneAction);

    private void _ShowProduct(Action? done)
    {
        doneAction = done;
        bundleID = bundleID.ToLowerInvariant();
        var candidates = new List<int>();
        int least = int.MaxValue;
        foreach (int i in loadedGames)
        {
            var game = games[i];
            if (game.id.ToLowerInvariant() == bundleID || IsAppInstalled(Engine, game.id)) continue;
            if (seenGames[i] < least)
            {
                least = seenGames[i];
                candidates.Clear();
            }
            if (seenGames[i] == least) candidates.Add(i);
        }
        if (candidates.Count == 0 || posterScreen is null) return;
        int pick = candidates[Engine.Random.Range(0, candidates.Count)];
        seenGames[pick]++;
        OtherGamesSceneController.game = games[pick];
        OtherGamesSceneController.doneAction = doneAction;
        OnShow?.Invoke();
        posterScreen(Engine);
    }
}
