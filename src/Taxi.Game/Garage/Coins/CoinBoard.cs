using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Garage.Coins;

/// <summary>A coin counter that follows the wallet, counting each change out over a second with a pop-up of its size.</summary>
public sealed class CoinBoard : Component
{
    public int coinValue;
    public int startCoinValue;
    public float countingTime;
    public float countingDuration = 1f;
    public bool isCounting;

    /// <summary>This is the match's counter (it pops up changes also while hidden).</summary>
    public bool GamePalyBoard;

    public Text? CoinText;
    public Animator? MyAnimator;

    /// <summary>The change pop-ups, used first free first.</summary>
    public CoinBoardPlusNumber[] CBPN = [];

    /// <summary>Played for coins spent while the store scene is shown.</summary>
    public AudioSource? CoinAudio;

    private CoinBoardState currentCoinBoard = CoinBoardState.Hide;
    private MainManager? _wallet;

    /// <summary>The value the counter is heading for; writing counts from the current value to it.</summary>
    public int MyCoinValue
    {
        get => coinValue;
        set => CountTo(value);
    }

    /// <summary>Show sets the text to the wallet at once and shows the counter; Hide hides it.</summary>
    public CoinBoardState CurrentCoinBoardState
    {
        get => currentCoinBoard;
        set
        {
            currentCoinBoard = value;
            if (value == CoinBoardState.Show && CoinText is not null && MainManager.Instance is { } main)
                CoinText.Value = MathHelper.GetStringWithComma(main.Coin);
            MyAnimator?.SetBool("Show", value == CoinBoardState.Show);
        }
    }

    public void ShowCoinBoard() => CurrentCoinBoardState = CoinBoardState.Show;
    public void HideCoinBoard() => CurrentCoinBoardState = CoinBoardState.Hide;

    /// <summary>The counter's object is active.</summary>
    public bool IsActive() => gameObject.ActiveSelf;

    protected override void OnEnable()
    {
        _wallet = MainManager.Instance;
        if (_wallet is not null) _wallet.ChangeCoin += OnChangeCoin;
    }

    protected override void OnDisable()
    {
        if (_wallet is not null) _wallet.ChangeCoin -= OnChangeCoin;
        _wallet = null;
    }

    protected override void Start()
    {
        if (MainManager.Instance is { } main) CountTo(main.Coin);
    }

    private void OnChangeCoin(int value)
    {
        if (value == coinValue) return;
        if (currentCoinBoard == CoinBoardState.Show || GamePalyBoard) PopUp(value);
        CountTo(value);
    }

    private void PopUp(int value)
    {
        var popup = Array.Find(CBPN, p => !p.gameObject.ActiveSelf);
        bool gain = value >= coinValue;
        popup?.Active(Math.Abs(value - coinValue), gain ? CoinBoardPlusNumber.ColorBase.Green : CoinBoardPlusNumber.ColorBase.Red);
        if (!gain && SceneLoader.Instance?.CurrentScene == Scenes.Store) CoinAudio?.Play();
    }

    private void CountTo(int value)
    {
        startCoinValue = coinValue;
        coinValue = value;
        countingTime = 0;
        isCounting = true;
    }

    protected override void Update()
    {
        if (!isCounting) return;
        countingTime += Time.DeltaTime;
        float f = MathHelper.GetEaseFlow(countingTime / countingDuration, EaseMode.CubicInOut);
        if (f < 1)
        {
            int shown = (int)Math.Round(Math.Clamp(f, 0f, 1f) * (coinValue - startCoinValue) + startCoinValue);
            Show(shown);
            return;
        }
        Show(coinValue);
        isCounting = false;
    }

    // Written from characters: the count-out after a fine or a fare allocates nothing per frame.
    private void Show(int coins)
    {
        if (CoinText is null) return;
        Span<char> chars = stackalloc char[MathHelper.CommaTextMax];
        CoinText.SetValue(chars[..MathHelper.WriteWithComma(coins, chars)]);
    }
}
