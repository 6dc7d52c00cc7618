namespace Taxi.Game.Foundation.Audio;

/// <summary>The camera view of the match.</summary>
public enum CameraMode
{
    BackView = 0,
    SideView = 1,
}
