using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Match.Car;

/// <summary>Air trails at speed: each trail's length grows toward 0.5 s while active and shrinks to 0 when not.</summary>
public class AirTrailSystem : Component
{
    /// <summary>The trails' length of time while active.</summary>
    public const float ActiveTime = 0.5f;

    public bool Active;
    public TrailRenderer[] MyAirTrails = Array.Empty<TrailRenderer>();

    public void Activate() => Active = true;

    public void Deactive() => Active = false;

    protected override void Update()
    {
        if (SceneLoader.Instance is { } loader && loader.CurrentScene != Scenes.Map) return;
        float target = Active ? ActiveTime : 0f;
        float k = Math.Clamp((Active ? 4f : 15f) * Engine.Time.DeltaTime, 0f, 1f);
        foreach (var t in MyAirTrails) t.TrailTime += (target - t.TrailTime) * k;
    }
}
