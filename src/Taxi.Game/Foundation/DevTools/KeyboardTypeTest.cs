using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Foundation.DevTools;

/// <summary>A typing test of the text shaper: released keys add letters (those of the Persian keyboard's keys), shown shaped.</summary>
public class KeyboardTypeTest : Component
{
    public string MyString = "";
    public Text? MyTextUI;

    private static readonly (Key Key, string Letter)[] Letters =
        [(Key.Space, " "), (Key.U, "ع"), (Key.V, "ر"), (Key.T, "ف"), (Key.H, "ا"), (Key.K, "ن")];

    protected override void Update()
    {
        foreach (var (key, letter) in Letters)
            if (Engine.Input.GetKeyUp(key)) MyString += letter;
        if (MyTextUI is not null) MyTextUI.Value = PersianLang.Shaped(MyString);
    }
}
