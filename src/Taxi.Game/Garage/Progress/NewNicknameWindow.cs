using Taxi.Engine.UI;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Progress;

/// <summary>The level-up window: names the next nickname and raises the player's level one step, never past the last nickname.</summary>
public sealed class NewNicknameWindow : WindowBase
{
    public Text? nicknameText;

    protected override void Activating()
    {
        var settings = NickNameSettings.Instance;
        var user = UserManager.Instance?.MyUsers;
        if (settings is null || user is null) return;
        // The title is read before the level changes.
        if (nicknameText is not null) nicknameText.Value = settings.NextNickname.title;
        if (user.Level < settings.nicknames.Length - 1) user.Level++;
    }

    /// <summary>The window's close button.</summary>
    public void CloseButton_Click2() => CloseButton_Click();
}
