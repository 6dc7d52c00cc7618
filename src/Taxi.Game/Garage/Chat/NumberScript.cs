using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Chat;

/// <summary>One digit column of the number picker: its digit and an up and a down button that step by <see cref="AddValue"/>.</summary>
public class NumberScript : Component
{
    /// <summary>Which of the column's buttons are on.</summary>
    public enum ActiveState { Active, DownDeactive, UpDeactive, BothDeactive }

    public RectTransform? MyRect;
    public Button? UpButton;
    public Button? DownButton;
    public Text? NumberText;

    /// <summary>The column's step: 10 to the power of its index.</summary>
    public int AddValue = 1;

    /// <summary>A step asked for, up (+) or down (−).</summary>
    public event Action<int>? OnAddValue;

    /// <summary>Asks for a step up; nothing while the button is off.</summary>
    public void OnUpButtonClick()
    {
        if (UpButton is { Interactable: true }) OnAddValue?.Invoke(AddValue);
    }

    /// <summary>Asks for a step down; nothing while the button is off.</summary>
    public void OnDownButtonClick()
    {
        if (DownButton is { Interactable: true }) OnAddValue?.Invoke(-AddValue);
    }

    /// <summary>Shows digit v and switches the buttons by the state.</summary>
    public void DeactiveMode(int v, ActiveState state)
    {
        if (NumberText is not null) NumberText.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (UpButton is not null) UpButton.Interactable = state is ActiveState.Active or ActiveState.DownDeactive;
        if (DownButton is not null) DownButton.Interactable = state is ActiveState.Active or ActiveState.UpDeactive;
    }
}
