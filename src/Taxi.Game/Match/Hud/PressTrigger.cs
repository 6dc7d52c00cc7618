using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Match.Hud;

/// <summary>Delivers a button's press, release and cancel while enabled; switched off, the button ignores touches.</summary>
public sealed class PressTrigger : Component
{
    private Button? _button;

    public Action? Down;
    public Action? Up;
    public Action? Cancel;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is null) return;
        _button.Down += () => { if (enabled) Down?.Invoke(); };
        _button.Up += () => { if (enabled) Up?.Invoke(); };
        _button.Cancelled += () => { if (enabled) Cancel?.Invoke(); };
    }
}
