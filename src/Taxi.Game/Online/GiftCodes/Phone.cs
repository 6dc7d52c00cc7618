using System.Globalization;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Online.GiftCodes;

namespace VexoGames;

/// <summary>The main menu's dial pad: up to 20 keys typed; a text starting with "*" is a gift code, anything else a dialled number.</summary>
public sealed class Phone : Component
{
    /// <summary>The most keys the screen holds.</summary>
    public const int MaxScreen = 20;

    public SceneObject? Pad;
    public Text? screenText;
    public AudioSource? dialButtonSoundEffect;
    public GiftsWindow? giftsWindow;

    /// <summary>Raised with the typed text when it is dialled and is not a gift code.</summary>
    public event Action<string>? OnDial;

    /// <summary>The typed text.</summary>
    public string Screen => screenText?.Value ?? "";

    protected override void Start() => SetScreen("");

    /// <summary>Closes the gift window, empties the screen and shows the pad.</summary>
    public void Activate()
    {
        giftsWindow?.Deactivate();
        SetScreen("");
        Pad?.SetActive(true);
    }

    /// <summary>Hides the pad.</summary>
    public void Deactivate() => Pad?.SetActive(false);

    /// <summary>A key: 0 to 9, "*" or "#"; the 21st is refused.</summary>
    public void KeypadButton_Click(char character)
    {
        if (Screen.Length >= MaxScreen)
        {
            Engine.Log.Info("screen is full");
            return;
        }
        SetScreen(Screen + character);
        Tone(char.IsAsciiDigit(character) ? 0.85f + 0.015f * (character - '0') : 0.85f);
    }

    /// <summary>Removes the last key.</summary>
    public void BackSpaceButton_Click()
    {
        if (Screen.Length == 0) return;
        SetScreen(Screen[..^1]);
        Tone(dialButtonSoundEffect?.Pitch ?? 1f);
    }

    /// <summary>Empties the screen.</summary>
    public void ResetButton_Click()
    {
        SetScreen("");
        Tone(dialButtonSoundEffect?.Pitch ?? 1f);
    }

    /// <summary>Dials: a gift code opens the gift window, anything else is raised with <see cref="OnDial"/>; the screen keeps its text.</summary>
    public void DialButton_Click()
    {
        string text = Screen;
        if (text.StartsWith('*')) giftsWindow?.Activate(text);
        else OnDial?.Invoke(text);
    }

    /// <summary>The close button.</summary>
    public void CloseButton_Click() => Deactivate();

    private void SetScreen(string text)
    {
        if (screenText is not null) screenText.Value = text;
    }

    private void Tone(float pitch)
    {
        if (dialButtonSoundEffect is null) return;
        dialButtonSoundEffect.Pitch = pitch;
        dialButtonSoundEffect.Play();
    }

    internal static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
