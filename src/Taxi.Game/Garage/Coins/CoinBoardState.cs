namespace Taxi.Game.Garage.Coins;

/// <summary>Whether a coin counter is shown.</summary>
public enum CoinBoardState
{
    Hide,
    Show,
}
