using System.Globalization;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match;

namespace Taxi.Game.Road.Rules;

/// <summary>
/// The fine manager of the match: charges every offence the match reports (near misses aside) against the
/// wallet and shows it on a banner for 3 s; fines that come while one shows wait in a queue, 2 s apart.
/// </summary>
public class MulctManager : Component
{
    private static MulctManager? _refrence;

    /// <summary>The fine manager of the running match.</summary>
    public static MulctManager? Instance => _refrence;

    /// <summary>Bool "Show".</summary>
    public Animator? UIAnimator;

    /// <summary>Every fine charged in this match.</summary>
    public List<NecessaryInfo.AbuseInfo> PlayerAbuses = new();

    public Text? AbuseNameText;
    public Text? AbusePriceText;

    /// <summary>Fines waiting for the banner.</summary>
    public List<NecessaryInfo.AbuseInfo> ShowList = new();

    /// <summary>Seconds the banner has shown.</summary>
    public float Timer;

    public const float ShowTime = 3f;
    public const float GapTime = 2f;

    /// <summary>Declared for the banner's views; nothing uses it.</summary>
    public mulctUiState CurrentUiState { get; set; }

    /// <summary>A fine was charged: its row (the banner shows it now or later).</summary>
    public event Action<NecessaryInfo.AbuseInfo>? Fined;

    /// <summary>What the wallet paid for the last fine charged: its price, or all the wallet held when that was less.</summary>
    public int LastPaid { get; private set; }

    private CoreManager? _core;
    private Action? _showNext;

    /// <summary>The banner shows.</summary>
    public bool Showing => UIAnimator?.GetBool("Show") == true;

    protected override void Awake()
    {
        _refrence = this;
        _showNext = ShowNext;
    }

    protected override void Start()
    {
        _core = CoreManager.Instance;
        if (_core is not null) _core.OnPlayerAbusedPoliceEvent += OnAbused;
    }

    protected override void OnDisable()
    {
        if (_core is not null) _core.OnPlayerAbusedPoliceEvent -= OnAbused;
        _core = null;
        if (_refrence == this) _refrence = null;
    }

    private void OnAbused(Abuse abuse)
    {
        if (abuse != Abuse.Mooii) PlayerAbused(abuse);
    }

    /// <summary>Charges the fine of the offence and shows it; an offence without a row costs nothing.</summary>
    public void PlayerAbused(Abuse offence)
    {
        // A chasing police car taken off the road after the match does not fine the escape.
        if (_core?.MatchOver == true) return;
        NecessaryInfo.AbuseInfo? fine = null;
        var table = NecessaryInfo.Instance?.TrafficAbused ?? Array.Empty<NecessaryInfo.AbuseInfo>();
        foreach (var row in table)
        {
            if (row.Type != offence) continue;
            PlayerAbuses.Add(row);
            fine = row;
        }
        if (fine is null) return;
        // The wallet stores no value below 0.
        LastPaid = 0;
        if (MainManager.Instance is { } main)
        {
            int before = main.Coin;
            main.Coin -= fine.Price;
            LastPaid = before - main.Coin;
        }
        Fined?.Invoke(fine);
        Show(fine);
    }

    private void Show(NecessaryInfo.AbuseInfo fine)
    {
        if (Showing)
        {
            ShowList.Add(fine);
            return;
        }
        Timer = 0;
        var lang = PersianLang.Instance;
        if (AbuseNameText is not null) AbuseNameText.Value = lang?.GetText(fine.FarsiName) ?? fine.FarsiName;
        if (AbusePriceText is not null)
            AbusePriceText.Value = CoinWord() + " " + fine.Price.ToString(CultureInfo.InvariantCulture);
        UIAnimator?.SetBool("Show", true);
        CurrentUiState = mulctUiState.Show;
    }

    private static string CoinWord()
    {
        string word = NecessaryInfo.Instance?.FarsiCoinName ?? "";
        return PersianLang.Shaped(word);
    }

    protected override void Update()
    {
        if (!Showing) return;
        Timer += Time.DeltaTime;
        if (Timer < ShowTime) return;
        UIAnimator?.SetBool("Show", false);
        CurrentUiState = mulctUiState.Hide;
        if (ShowList.Count > 0) Invoke(_showNext!, GapTime);
    }

    // The first queued fine takes the banner; one that finds it taken goes back to the end of the queue.
    private void ShowNext()
    {
        if (ShowList.Count == 0) return;
        var fine = ShowList[0];
        ShowList.RemoveAt(0);
        Show(fine);
    }
}
