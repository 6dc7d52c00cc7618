using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Storage;

namespace Taxi.Game.Online.Account;

// The three friend-gift slots: read from the backend, announced one at a time, collected on the phone, uploaded back.
public partial class UserManager
{
    /// <summary>The gift of each slot: 4000 coins, 15000 coins, a Nissan.</summary>
    public const int Gift1Coins = 4000, Gift2Coins = 15000;

    private static readonly string[] SlotStateKeys = ["Friendrequest1Use", "Friendrequest2Use", "Friendrequest3Use"];
    private static readonly string[] SlotCallerKeys = ["Friendrequest1", "Friendrequest2", "Friendrequest3"];

    /// <summary>Raised when a read of the player data ends, whatever its outcome.</summary>
    public static event Action? OnEndRefreshingPlayerData;

    /// <summary>Slots (1 to 3) whose won gift waits to be announced; a slot may stand in it more than once.</summary>
    public Queue<int> GiftList { get; } = new();

    /// <summary>A slot-state upload is under way: the local states are newer than the backend's.</summary>
    public bool savingData;

    private int _numberOfTryToSave;

    /// <summary>Slot states: 0 no gift, 1 won and not collected, 2 collected ("Gift1StatePhoneAward" and on).</summary>
    public int Gift1State { get => GiftState(1); set => SetGiftState(1, value); }
    public int Gift2State { get => GiftState(2); set => SetGiftState(2, value); }
    public int Gift3State { get => GiftState(3); set => SetGiftState(3, value); }

    /// <summary>The backend id of the caller who won each slot ("Gift1StatePhoneFrinde" and on).</summary>
    public string Gift1NameFriend { get => GiftFriend(1); set => SetGiftFriend(1, value); }
    public string Gift2NameFriend { get => GiftFriend(2); set => SetGiftFriend(2, value); }
    public string Gift3NameFriend { get => GiftFriend(3); set => SetGiftFriend(3, value); }

    /// <summary>The backend holds the current slot states ("GiftStatesUploaded", 1 = true).</summary>
    public bool GiftStatesUploaded
    {
        get => StoredInts.GiftStatesUploaded.Read() == 1;
        set => PlayerData.SetInt("GiftStatesUploaded", value ? 1 : 0);
    }

    /// <summary>The state of slot 1, 2 or 3.</summary>
    public static int GiftState(int slot) => StoredInts.PhoneGiftState.Read("Gift" + Digit(slot) + "StatePhoneAward");

    /// <summary>Sets the state of slot 1, 2 or 3.</summary>
    public static void SetGiftState(int slot, int state) => PlayerData.SetInt("Gift" + Digit(slot) + "StatePhoneAward", state);

    /// <summary>The caller of slot 1, 2 or 3.</summary>
    public static string GiftFriend(int slot) => PlayerData.GetString("Gift" + Digit(slot) + "StatePhoneFrinde", "");

    private static void SetGiftFriend(int slot, string id) => PlayerData.SetString("Gift" + Digit(slot) + "StatePhoneFrinde", id);

    private static string Digit(int slot) => slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the player data again; <see cref="OnEndRefreshingPlayerData"/> follows in every case.</summary>
    public void RefreshPlayerData()
    {
        if (CurrentLoginState == LoginState.Offline)
        {
            OnEndRefreshingPlayerData?.Invoke();
            return;
        }
        Backend.GetUserData(new GetUserDataRequest { PlayFabId = MyUsers.PlayfabId, Keys = LoginKeys }, result =>
        {
            PlayFabUserDataReult = result;
            ConvertPlayFabResultToData();
            OnEndRefreshingPlayerData?.Invoke();
        }, _ => OnEndRefreshingPlayerData?.Invoke());
    }

    /// <summary>Takes the slot states and callers from the last user data and announces the next waiting gift.</summary>
    public void ConvertPlayFabResultToData()
    {
        if (savingData || PlayFabUserDataReult?.Data is not { } data) return;
        for (int slot = 1; slot <= 3; slot++)
        {
            if (!data.TryGetValue(SlotStateKeys[slot - 1], out var stateText) ||
                !int.TryParse(stateText.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int state)) return;
            // A gift collected here stays collected: a backend "won" is older (an upload that failed, or a read
            // answered before the upload landed) and would pay it twice; a slot once collected is never won again.
            if (state == 1 && GiftState(slot) == 2) state = 2;
            SetGiftState(slot, state);
            if (state == 1) GiftList.Enqueue(slot);
            if (!data.TryGetValue(SlotCallerKeys[slot - 1], out var caller)) return;
            SetGiftFriend(slot, caller.Value);
        }
        ProcessGift();
    }

    /// <summary>Announces the next waiting gift, one per call, unless the announcement is already shown.</summary>
    public void ProcessGift()
    {
        if (GiftList.Count == 0 || GiftMessagePage is null || GiftMessagePage.IsShown) return;
        GiftMessagePage.Active(GiftList.Dequeue() - 1);
    }

    /// <summary>Uploads the collected slot states; a failed send is tried again after 5 s, three sends in all.</summary>
    public void SaveUserData()
    {
        savingData = true;
        GiftStatesUploaded = false;
        _numberOfTryToSave = 0;
        SendGiftStates();
    }

    private void SendGiftStates()
    {
        if (CurrentLoginState == LoginState.Offline)
        {
            savingData = false;
            return;
        }
        var request = new UpdateUserDataRequest();
        // Only collected slots go up: a slot still "won" here may meanwhile have been won at the backend, and must not be overwritten.
        for (int slot = 1; slot <= 3; slot++)
            if (GiftState(slot) == 2) request.Data[SlotStateKeys[slot - 1]] = "2";
        if (request.Data.Count == 0)
        {
            GiftStatesUploaded = true;
            savingData = false;
            return;
        }
        _numberOfTryToSave++;
        Backend.UpdateUserData(request, _ =>
        {
            GiftStatesUploaded = true;
            savingData = false;
        }, error =>
        {
            Engine.Log.Info("Account: gift states upload failed: " + error.ErrorMessage);
            if (_numberOfTryToSave < UploadSends) Invoke(SendGiftStates, UploadRetryDelay);
        });
    }
}
