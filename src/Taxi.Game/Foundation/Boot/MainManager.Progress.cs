using Taxi.Engine.Device;
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Menu;
using VexoGames;

namespace Taxi.Game.Foundation.Boot;

public partial class MainManager
{
    /// <summary>Raised with the stored league state and rank-1 flag each time the league reports an award.</summary>
    public event Action<LeagueState, bool>? OnEndLeague;

    /// <summary>Minutes of total play at which the rate prompt is offered, ascending (authored).</summary>
    public int[] TimesToSuggestRate = Array.Empty<int>();

    /// <summary>Game time at which the play-time meter was last folded into the stored total.</summary>
    public float lastGameOverTime;

    public bool LeagueEnded
    {
        get => StoredInts.LeagueEnded.Read() == 1;
        set => PlayerData.SetInt("LeagueManagerLeagueEnded", value ? 1 : 0);
    }

    public int LeagueEndedRanking
    {
        get => StoredInts.LeagueEndedRanking.Read();
        set => PlayerData.SetInt("LeagueEndedRanking", value);
    }

    public LeagueState LeagueWinState
    {
        get => (LeagueState)StoredInts.LeagueWinState.Read();
        set => PlayerData.SetInt("LeagueWinState", (int)value);
    }

    public bool PlayerWinInLeague
    {
        get => StoredInts.PlayerWinInLeague.Read() == 1;
        set => PlayerData.SetInt("LeagueManagerPlayerWinInLeague", value ? 1 : 0);
    }

    private void OnPlayerWinInLeague(LeagueState state, int rank)
    {
        Engine.Log.Info("Win In League with rank :" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (state == LeagueState.Current)
        {
            LeagueEnded = true;
            LeagueEndedRanking = rank;
        }
        if (rank == 1)
        {
            LeagueWinState = state;
            PlayerWinInLeague = true;
        }
        OnEndLeague?.Invoke(LeagueWinState, PlayerWinInLeague);
    }

    // Seconds of play a lifetime stays below.
    private const float MostPlayTime = 1e12f;

    /// <summary>Total play time in seconds: the stored total and the stretch since it was last folded in.</summary>
    public float TotalTimePlayed => Math.Min(FiniteFloat.Add(PlayerData.GetFloatWithin("TP", 0f, 0f, MostPlayTime), Time.TimeSinceStart - lastGameOverTime), MostPlayTime);

    /// <summary>Folds the current stretch of play into the stored total (when the game-over page opens).</summary>
    public void MeasureTime()
    {
        PlayerData.SetFloat("TP", TotalTimePlayed);
        lastGameOverTime = Time.TimeSinceStart;
    }

    /// <summary>How many rate prompts were shown so far.</summary>
    public int LastSuggestTime
    {
        get => StoredInts.LastSuggestTime.Read();
        set => PlayerData.SetInt("LastSuggestTime", value);
    }

    /// <summary>Whether the total play time reached the next rate-prompt threshold.</summary>
    public bool IsTimeToSuggestRate()
    {
        int next = LastSuggestTime;
        if (next >= TimesToSuggestRate.Length) return false;
        if (next < 0) next = 0;
        return TotalTimePlayed >= TimesToSuggestRate[next] * 60f;
    }

    /// <summary>Opens the menu's rate dialog.</summary>
    public void ShowRatePage() => MenuScene.Instance?.RateDialog?.SetActive(true);

    /// <summary>Opens the game's rating page on the market the build targets, at the tuning data's address.</summary>
    public void OpenRateWindow()
    {
        var links = NecessaryInfo.Instance;
        switch (Mirto.MirtoIAP_Store.Instance.ActiveStore)
        {
            case Mirto.MirtoIAP_Store.StoreType.Myket:
                if (!string.IsNullOrEmpty(links?.MyketRatePageUrl)) Engine.Device.OpenUrl(links.MyketRatePageUrl);
                break;
            case Mirto.MirtoIAP_Store.StoreType.Bazaar:
                // An address that does not parse opens nothing rather than ending the menu with an error; one that
                // does is handed on as written (the market reads "bazaar://details?id=", not a normalised form).
                if (Uri.TryCreate(links?.CafeBazaarRatePageUrl, UriKind.Absolute, out var page))
                    Engine.Device.StartIntent(new DeviceIntent("android.intent.action.EDIT", page.OriginalString));
                break;
        }
    }
}
