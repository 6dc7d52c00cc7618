using Taxi.Engine.Core;

namespace Taxi.Game.Foundation.Texts;

/// <summary>The application-wide text shaper: texts from data or from the player go through <see cref="GetText"/>.</summary>
public sealed class PersianLang : Component
{
    private static PersianLang? _refrence;

    public static PersianLang? Instance => _refrence;

    /// <summary>The text shaped for the screen, or as it is while no shaper is up.</summary>
    public static string Shaped(string text) => Instance?.GetText(text) ?? text;

    /// <summary>
    /// A typed text wrapped at lineLength and shaped for the screen: its lines are broken last to first, which the
    /// shaper turns back, so they read from the top.
    /// </summary>
    public static string ShapedLines(string text, int lineLength) => Shaped(MathHelper.BreakIntoLines(text, lineLength, true));

    /// <summary>The shaper, ready from creation on.</summary>
    public PersianChar convertor { get; } = new();

    protected override void Awake()
    {
        // A second service (the loader scene loaded again) gives way to the registered one.
        if (_refrence is not null && _refrence != this && !_refrence.IsDestroyed)
        {
            DestroyComponent();
            return;
        }
        _refrence = this;
        Engine.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    // The texts it reversed whose display form cannot be read back by its look: one with no letter of a shape of
    // its own (a Latin name, a number with a separator) reads like a typed text, and its brackets, which the shaper
    // leaves unmirrored, read the other way round from those of the game's hand-typed display texts.
    private readonly Dictionary<string, string> _typed = new(StringComparer.Ordinal);

    // Enough for every name and amount of a sitting; past it the look alone reads a text back.
    private const int TypedLimit = 4096;

    /// <summary>The display form of a logical text; null or empty gives the empty text.</summary>
    public string GetText(string? text)
    {
        string shown = convertor.DisplayPersianText(text);
        // The same texts are shaped frame after frame (the HUD's): one already kept is not looked at again.
        if (text is not null && shown != text && _typed.Count < TypedLimit && !_typed.ContainsKey(shown)
            && (!ScreenText.IsDisplayForm(shown) || ScreenText.HasMirrored(text)))
            _typed.TryAdd(shown, ScreenText.TypedLines(text));
        return shown;
    }

    /// <summary>The typed form of a text this shaper reversed and its look cannot tell, or null.</summary>
    public string? TypedFormOf(string shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        if (_typed.Count == 0) return null;
        if (_typed.TryGetValue(shown, out var typed)) return typed;
        // A page may show the text with a blank beside it (the badge's name).
        string trimmed = shown.Trim();
        return trimmed.Length != shown.Length && _typed.TryGetValue(trimmed, out typed) ? typed : null;
    }
}
