namespace Taxi.Engine.UI;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>The state; raises ValueChanged when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    /// <summary>The player taps it: flips while interactable.</summary>
    public void Tap()
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
