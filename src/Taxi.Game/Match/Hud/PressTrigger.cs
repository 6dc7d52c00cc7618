using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>
/// Delivers a button's press, release and cancel while enabled; switched off, the button ignores touches.
/// A press it delivered is always followed by the release or cancel of that touch, even when the trigger was
/// switched off in between, so a pedal never stays held on the car after the finger has left the button.
/// </summary>
public sealed class PressTrigger : Component
{
    private Button? _button;
    private bool _delivered;

    public Action? Down;
    public Action? Up;
    public Action? Cancel;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is null) return;
        _button.Down += () =>
        {
            if (!enabled) return;
            _delivered = true;
            Down?.Invoke();
        };
        _button.Up += () => { if (EndTouch()) Up?.Invoke(); };
        _button.Cancelled += () => { if (EndTouch()) Cancel?.Invoke(); };
    }

    private bool EndTouch()
    {
        bool deliver = enabled || _delivered;
        _delivered = false;
        return deliver;
    }
}
