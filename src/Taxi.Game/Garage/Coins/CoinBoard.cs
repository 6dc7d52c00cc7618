using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Garage.Coins;

/// <summary>A coin counter: counts out each wallet change over a second and pops its size up beside the board.</summary>
public class CoinBoard : Component
{
    private int coinValue;
    private int startCoinValue;
    private float countingTime;
    /// <summary>Seconds a change is counted out over.</summary>
    public float countingDuration = 1f;
    private bool isCounting;
    private MainManager? _wallet;

    /// <summary>The counter's text.</summary>
    public Text? CoinText;

    /// <summary>This is the match's counter (it pops changes up whether shown or not).</summary>
    public bool GamePalyBoard;

    /// <summary>Whether the counter is shown.</summary>
    public bool Shown;

    /// <summary>The change popups, used first free first.</summary>
    public CoinBoardPlusNumber[] CBPN = [];

    /// <summary>The value the counter is heading for; setting it counts there from the present value.</summary>
    public int MyCoinValue
    {
        get => coinValue;
        set => CountTo(value);
    }

    protected override void Start()
    {
        _wallet = MainManager.Instance;
        if (_wallet is null) return;
        _wallet.ChangeCoin += OnChangeCoin;
        coinValue = 0;
        CountTo(_wallet.Coin);
    }

    protected override void OnDestroy()
    {
        if (_wallet is not null) _wallet.ChangeCoin -= OnChangeCoin;
        _wallet = null;
    }

    private void OnChangeCoin(int value)
    {
        if (value == coinValue) return;
        if (Shown || GamePalyBoard)
        {
            var popup = Array.Find(CBPN, p => !p.gameObject.ActiveSelf);
            popup?.Active(Math.Abs(value - coinValue), value >= coinValue ? CoinBoardPlusNumber.ColorBase.Green : CoinBoardPlusNumber.ColorBase.Red);
        }
        CountTo(value);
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
        int shown;
        if (f < 1) shown = FloatText.RoundToInt(Math.Clamp(f, 0, 1) * (coinValue - startCoinValue) + startCoinValue);
        else
        {
            shown = coinValue;
            isCounting = false;
        }
        if (CoinText is not null) CoinText.Value = MathHelper.GetStringWithComma(shown);
    }
}
