using Taxi.Engine.Core;

namespace BankClock;

/// <summary>A flip clock of hours (not limited to 24), minutes and seconds; shows 0 when it becomes active.</summary>
public sealed class Clock : Component
{
    public SceneObject? MyGameObject;

    /// <summary>Hours, minutes, seconds.</summary>
    public Digit?[] digits = new Digit?[3];

    protected override void OnEnable() => ShowTime(0);

    public void ShowTime(int seconds)
    {
        if (digits.Length < 3) return;
        digits[0]?.Show(seconds / 3600);
        digits[1]?.Show(seconds % 3600 / 60);
        digits[2]?.Show(seconds % 60);
    }
}
