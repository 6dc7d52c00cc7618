namespace Taxi.Game.Foundation;

/// <summary>The camera view of the match.</summary>
public enum CameraMode
{
    BackView = 0,
    SideView = 1,
}
