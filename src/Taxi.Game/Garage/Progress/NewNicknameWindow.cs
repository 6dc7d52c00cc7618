using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The level-up window: announces a passenger class met from the new level, names the next nickname and
/// raises the player's level one step, never past the last nickname.</summary>
public sealed class NewNicknameWindow : WindowBase
{
    public Text? nicknameText;

    /// <summary>The new-passenger block and its picture.</summary>
    public SceneObject? NewPassengerObj;
    public Image? PassengerImg;

    /// <summary>The layout anchor, placed at <see cref="DefultPos"/> or, with a new passenger, at <see cref="NewPassengerPos"/>.</summary>
    public RectTransform? RTPos;
    public Vector2 DefultPos;
    public Vector2 NewPassengerPos;

    /// <summary>The passenger classes by the level from which they are met on the road.</summary>
    public PasserClassLevel[] Passengers = [];

    /// <summary>A passenger class: its name, its picture and the level from which it is met.</summary>
    public sealed class PasserClassLevel
    {
        public string Name = "";
        public string MySprite = "";
        public int MinLevel;
    }

    protected override void Activating()
    {
        var settings = NickNameSettings.Instance;
        var user = UserManager.Instance?.MyUsers;
        if (settings is null || user is null) return;
        ShowNewPassenger(user.Level + 1);
        // The title is read before the level changes.
        if (nicknameText is not null) nicknameText.Value = settings.NextNickname.title;
        if (user.Level < settings.nicknames.Length - 1) user.Level++;
    }

    private void ShowNewPassenger(int level)
    {
        int index = Array.FindIndex(Passengers, p => p.MinLevel == level);
        if (index >= 0)
        {
            NewPassengerObj?.SetActive(true);
            if (PassengerImg is not null) PassengerImg.Sprite = Passengers[index].MySprite;
            if (RTPos is not null) RTPos.AnchoredPosition = NewPassengerPos;
            Engine.Log.Write(LogLevel.Info, $"{level - 1} {index}");
            Engine.Log.Write(LogLevel.Info, Passengers[index].Name);
        }
        else
        {
            NewPassengerObj?.SetActive(false);
            if (RTPos is not null) RTPos.AnchoredPosition = DefultPos;
        }
    }

    /// <summary>The window's close button.</summary>
    public void CloseButton_Click2() => CloseButton_Click();
}
