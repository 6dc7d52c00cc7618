using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Garage.Chat;

/// <summary>The counter-offer's number picker; OK sends the value entered.</summary>
public class ChooneSystem : Component
{
    public ChooneNumbersSystem? MyNumberSystem;
    public Animator? MyAnimator;

    /// <summary>The value entered, on OK.</summary>
    public event Action<int>? OnOkClick;

    public void Init(int min, int max, int defult) => MyNumberSystem?.Init(min, max, defult);

    /// <summary>The OK button: raises <see cref="OnOkClick"/> with the value, once per showing.</summary>
    public void OnButtonClick()
    {
        if (MyNumberSystem is null || !gameObject.ActiveInHierarchy) return;
        OnOkClick?.Invoke(MyNumberSystem.MyNumber);
    }
}
