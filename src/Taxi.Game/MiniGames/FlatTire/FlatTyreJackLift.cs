using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>
/// The jack's lift clip: runs forwards or backwards at the animator's "Speed", lifting the car with it, and
/// raises "JackUped" at its top and "JackDowned" at its bottom.
/// </summary>
public class FlatTyreJackLift : Component
{
    public FlatTyreMiniGame? Jack;
    public Animator? MyAnimator;
    /// <summary>The lifted car.</summary>
    public Transform? Car;
    /// <summary>Seconds of the clip at speed 1.</summary>
    public float Length = 1;
    /// <summary>How far the car rises from the clip's start to its end.</summary>
    public float Lift = 0.1f;
    private float _time;
    private float _carY;

    /// <summary>Seconds into the clip.</summary>
    public float ClipTime => _time;

    protected override void Start() => _carY = Car?.Position.Y ?? 0;

    protected override void Update()
    {
        if (MyAnimator is null || Length <= 0) return;
        float before = _time;
        _time = Math.Clamp(_time + MyAnimator.GetFloat("Speed") * Time.DeltaTime, 0, Length);
        if (Car is not null) Car.Position = Car.Position with { Y = _carY + Lift * _time / Length };
        if (before < Length && _time >= Length) Jack?.JackUped();
        else if (before > 0 && _time <= 0) Jack?.JackDowned();
    }
}
