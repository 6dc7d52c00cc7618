using Taxi.Engine.Core;

namespace Taxi.Game.Foundation;

/// <summary>The application-wide manager: wallet, mode flags, next match, quality, tutorial gate, rate prompt.</summary>
public partial class MainManager : Component
{
    private static MainManager? _refrence;
    public static MainManager? Instance => _refrence;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>The wallet, never below 0.</summary>
    public int Coin
    {
        get => PlayerData.GetInt("Coin", 1000);
        set => PlayerData.SetInt("Coin", Math.Max(0, value));
    }

    public void EarnCoin(int n) => Coin += n;

    public int GraphicState
    {
        get => PlayerData.GetInt("Graphic", 1);
        set => PlayerData.SetInt("Graphic", value);
    }

    public void ChangeQualitySetting(int n) => GraphicState = n;
}
