namespace Taxi.Engine.UI;

/// <summary>A text box the player types into.</summary>
public sealed class InputField : Selectable
{
    private string _value = "";

    /// <summary>The typed text; raises ValueChanged when it changes.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value = Limit(value ?? "");
            if (_value == value) return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public event Action<string>? ValueChanged;

    /// <summary>Raised when editing ends (submit or leaving the field).</summary>
    public event Action<string>? EndEdit;

    public void SetTextWithoutNotify(string value) => _value = Limit(value ?? "");

    public void Focus()
    {
        if (IsInteractable) IsFocused = true;
    }

    /// <summary>The player types characters at the end (focusing the field first).</summary>
    public void Type(string characters)
    {
        Focus();
        if (!IsFocused) return;
        Value = _value + characters;
    }

    /// <summary>The player deletes the last character (a surrogate pair as one).</summary>
    public void Backspace()
    {
        if (!IsFocused || _value.Length == 0) return;
        int cut = _value.Length >= 2 && char.IsLowSurrogate(_value[^1]) && char.IsHighSurrogate(_value[^2]) ? 2 : 1;
        Value = _value[..^cut];
    }

    /// <summary>The player finishes editing.</summary>
    public void Submit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EndEdit?.Invoke(_value);
    }

    protected override void OnDisable() => Submit();

    private string Limit(string v)
    {
        if (CharacterLimit <= 0 || v.Length <= CharacterLimit) return v;
        int n = CharacterLimit;
        if (char.IsHighSurrogate(v[n - 1])) n--;
        return v[..n];
    }
}
