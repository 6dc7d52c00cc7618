using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Online.Friends;

namespace Taxi.Game.Online.Account;

// Friend requests made by dialling another player's number, and the answer codes they end with.
public partial class UserManager
{
    /// <summary>Raised with exactly one answer code per friend request (0 to 7).</summary>
    public static event Action<int>? OnServerResponse;

    /// <summary>How many more numbers the player may call.</summary>
    public int NumberCanUse() => MaxPhoneNumber - MyFriendsPhoneNumberList.Count;

    /// <summary>Sends a friend request for a number dialled without its "0934"; reports one code through <see cref="OnServerResponse"/>.</summary>
    public void FriendRequest(int phoneNumber)
    {
        if (CurrentLoginState == LoginState.Offline)
        {
            ReportServerResponse(5);
            ConnectToServer();
            return;
        }
        if (phoneNumber == MyPhone)
        {
            ReportServerResponse(6);
            return;
        }
        string number = phoneNumber.ToString(CultureInfo.InvariantCulture);
        if (MyFriendsPhoneNumberList.Count >= MaxPhoneNumber || MyFriendsPhoneNumberList.Contains(number))
        {
            Engine.Log.Info("Max");
            ReportServerResponse(MyFriendsPhoneNumberList.Count >= MaxPhoneNumber ? 3 : 4);
            return;
        }
        if (PlayfabDictionary.Instance is not { } registry)
        {
            ReportServerResponse(7);
            return;
        }
        // The request keeps its own number, so its answer always refers to it.
        registry.GetUser(number, id => SendFriendRequest(number, id), message =>
        {
            ReportServerResponse(7);
            Engine.Log.Info("search failed at " + Stamp() + ", err=" + message);
        });
    }

    private void SendFriendRequest(string number, string playfabId)
    {
        Engine.Log.Info("Start Sending Request");
        Engine.Log.Info("Search done at " + Stamp() + ", playfab id=" + playfabId);
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "FriendRequest2",
            FunctionParameter = new { phoneNumber = PhoneNumber, userplayfabid = playfabId },
        }, result =>
        {
            foreach (var line in result.Logs) Engine.Log.Info(line.Message ?? "");
            if (result.FunctionResult?["State"] is not { } member ||
                !int.TryParse(member.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int state))
            {
                ReportServerResponse(5);
                return;
            }
            if (state == 1)
            {
                MyFriendsPhoneNumberList.Add(number);
                SendFriendsPhoneNumbersToServer();
            }
            ReportServerResponse(state);
        }, error =>
        {
            ReportServerResponse(5);
            Engine.Log.Info("Errrrooooor " + error.ErrorMessage + " " + string.Join(", ", error.ErrorDetails.Select(d => d.Key + ": " + d.Value)));
        });
    }

    /// <summary>Hands an answer code of a friend request to the listeners.</summary>
    public static void ReportServerResponse(int code) => OnServerResponse?.Invoke(code);

    /// <summary>Uploads the numbers called; a failure is only logged.</summary>
    public void SendFriendsPhoneNumbersToServer()
    {
        if (CurrentLoginState == LoginState.Offline) return;
        var request = new UpdateUserDataRequest();
        request.Data["MyFriendsPhoneNumber"] = string.Join(",", MyFriendsPhoneNumberList);
        Backend.UpdateUserData(request,
            _ => Engine.Log.Info("UpdateFreindPhoneNumberSuccesfull"),
            _ => Engine.Log.Info("UpdateFreindPhoneNumberError"));
    }

    /// <summary>The page that shows another player's profile while it is fetched, and the three friend pages.</summary>
    public SceneObject? LoadingPage;
    public UserManagerGiftMessagePage? GiftMessagePage;
    public UserManagerPlayerDetailPage? PlayerDetailPage;
    public UserManagerUserInformationPage? UserInformationPage;

    /// <summary>Shows the friend-gift page.</summary>
    public void ShowGiftViewPage() => PlayerDetailPage?.gameObject.SetActive(true);

    /// <summary>Hides the friend-gift page.</summary>
    public void DeactiveGiftViewPage() => PlayerDetailPage?.gameObject.SetActive(false);

    /// <summary>Fetches another player's profile and shows it on the information page; nothing shows when it cannot be fetched.</summary>
    public void ShowUserInformation(string playfabId)
    {
        LoadingPage?.SetActive(true);
        GetUserInformation(playfabId, (name, gender, level) =>
        {
            LoadingPage?.SetActive(false);
            if (name == "Null") return;
            UserInformationPage?.Active(Foundation.Texts.PersianLang.Shaped(name), LevelTitle(level), GenderText(gender));
        });
    }

    /// <summary>The level shown for another player: "unknown" below 0, else the nickname title (the last title beyond the table).</summary>
    public static string LevelTitle(int level) =>
        level < 0 ? "«ﺖﺴﯿﻧ ﻡﻮﻠﻌﻣ»" : Garage.Progress.NickNameSettings.Instance?.TitleOf(level) ?? "";

    /// <summary>The gender shown for another player: male, female or "not said".</summary>
    public static string GenderText(int gender) => gender switch
    {
        0 => "ﺮﻛﺬﻣ",
        1 => "ﺚﻧﻮﻣ",
        _ => "«ﻪﺘﻔﮕﻧ»",
    };
}
