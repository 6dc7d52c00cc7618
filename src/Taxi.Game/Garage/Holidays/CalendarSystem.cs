using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Holidays;

/// <summary>The holiday calendar, from network time.</summary>
public partial class CalendarSystem : Component
{
    private static CalendarSystem? _refrence;
    public static CalendarSystem? Instance => _refrence;

    /// <summary>The holidays of the calendar.</summary>
    public enum EidDay
    {
        None = 0,
        CharshanbeSoori = 1,
        EidDay = 2,
        Sizdahbedar = 3,
    }

    /// <summary>The holiday of the current day as last determined; None before, offline or after a time error.</summary>
    public EidDay CurrentDay = EidDay.None;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }
}
