using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Texts;

/// <summary>Shows what the player types into an input field in display form, reshaping only on change.</summary>
public sealed class PersianInputField : Component
{
    public InputField? myTextBox;
    public Text? persianText;
    public PersianChar? converter;
    public string lastString = "";

    /// <summary>The shown text.</summary>
    public string text
    {
        get => persianText?.Value ?? "";
        set
        {
            if (persianText is not null) persianText.Value = value;
        }
    }

    /// <summary>The typed text; writing it does not refresh the shown text.</summary>
    public string inputText
    {
        get => myTextBox?.Value ?? "";
        set
        {
            if (myTextBox is not null) myTextBox.Value = value;
            lastString = value ?? "";
        }
    }

    protected override void Start() => converter = new PersianChar();

    protected override void Update()
    {
        if (myTextBox is null || persianText is null) return;
        string typed = myTextBox.Value;
        if (typed == lastString) return;
        lastString = typed;
        if (typed.Length == 0)
        {
            text = "";
            return;
        }
        if (char.IsAsciiLetter(typed[0]))
        {
            persianText.Anchor = TextAnchor.UpperLeft;
            text = typed;
        }
        else
        {
            persianText.Anchor = TextAnchor.UpperRight;
            text = (converter ??= new PersianChar()).DisplayPersianText(typed);
        }
    }
}
