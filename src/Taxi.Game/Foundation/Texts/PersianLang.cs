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

    /// <summary>The display form of a logical text; null or empty gives the empty text.</summary>
    public string GetText(string? text) => convertor.DisplayPersianText(text);
}
