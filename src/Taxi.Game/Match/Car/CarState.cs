namespace Taxi.Game.Match.Car;

/// <summary>The states of the player's taxi.</summary>
public enum CarState
{
    Off,
    Starting,
    Idle,
    SpeedUp,
    Braking,
    Crash,
    PassengerExiting,
    PassengerEntering,
    PassengerWithShipmentWaiting,
    BeforeJump,
    Jump,
    Wasted,
    DriverOut,
}
