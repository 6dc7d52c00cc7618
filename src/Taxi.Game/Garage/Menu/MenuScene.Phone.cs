using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Menu;

// Friend requests dialled on the menu's phone, and the backend's answer to them.
public partial class MenuScene
{
    /// <summary>The prefix every in-game number is dialled with.</summary>
    public const string PhonePrefix = "0934";

    /// <summary>Seconds between dialling and sending the request.</summary>
    public const float FriendRequestDelay = 0.3f;

    /// <summary>The scene's dial pad.</summary>
    public VexoGames.Phone? MyPhone;

    private void SubscribePhone(bool on)
    {
        if (on)
        {
            if (MyPhone is not null) MyPhone.OnDial += OnDial;
            VexoGames.FetchGifts.OnCollected += OnGiftCollected;
        }
        else
        {
            if (MyPhone is not null) MyPhone.OnDial -= OnDial;
            VexoGames.FetchGifts.OnCollected -= OnGiftCollected;
        }
    }

    /// <summary>A gift of a code was collected: category -1 adds its item as coins to the wallet.</summary>
    public void OnGiftCollected(int categoryIndex, int itemID)
    {
        if (categoryIndex == -1 && itemID > 0 && MainManager.Instance is { } main) main.CreditCoin(itemID);
    }

    /// <summary>A dialled number: "0934" and seven more characters sends a friend request 0.3 s later; anything else is ignored.</summary>
    public void OnDial(string number)
    {
        if (number is null || number.Length != PhonePrefix.Length + 7 || !number.StartsWith(PhonePrefix, StringComparison.Ordinal)) return;
        string digits = number[PhonePrefix.Length..];
        // The pad may offer other keys; only seven digits spell a number.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int phone)) return;
        PhonePleaseWait?.SetActive(true);
        PleaseWaitCancellObj?.SetActive(true);
        nn = digits;
        Invoke(() => UserManager.Instance?.FriendRequest(phone), FriendRequestDelay);
    }

    /// <summary>The backend answered a friend request: the waiting sign goes and codes 0 to 7 show their dialog.</summary>
    public void OnServerResponse(int code)
    {
        Engine.Log.Info("Server response " + code.ToString(CultureInfo.InvariantCulture));
        if (PhonePleaseWait is not { ActiveSelf: true }) return;
        PhonePleaseWait.SetActive(false);
        PleaseWaitCancellObj?.SetActive(false);
        if (code is >= 0 and <= 7)
            SubDialogSystem.Instance?.ShowSubDialog((SubDialogTypes)(code + 10), "", "", null);
    }
}
