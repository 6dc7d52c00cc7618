using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Online.Friends;

namespace Taxi.Game.Online.Account;

public partial class UserManager
{
    private static readonly List<string> LoginKeys =
    [
        "MyFriendsPhoneNumber", "PhoneNumber", "Friendrequest1Use", "Friendrequest2Use", "Friendrequest3Use",
        "Friendrequest1", "Friendrequest2", "Friendrequest3",
    ];

    /// <summary>Starts a login with the device's custom id; every answer is applied as it arrives.</summary>
    public void ConnectToServer()
    {
        Backend.LoginWithCustomID(
            new LoginWithCustomIDRequest { TitleId = TitleId, CustomId = Engine.Device.Model + "-" + Engine.Device.UniqueId, CreateAccount = true },
            OnLogin,
            error => Fail("login", error));
    }

    private void OnLogin(LoginResult login)
    {
        Engine.Log.Info($"Account: logged in as {login.PlayFabId}{(login.NewlyCreated ? " (new account)" : "")}");
        MyUsers.PlayfabId = login.PlayFabId;
        if (login.NewlyCreated)
        {
            // A new account holds no profile, even where this store uploaded one to an earlier account.
            ProfileUploded = false;
            MakePhoneNumber();
            return;
        }
        Backend.GetUserData(new GetUserDataRequest { PlayFabId = login.PlayFabId, Keys = LoginKeys }, OnUserData, error => Fail("user data", error));
    }

    // The new-account path; also the answer to every later request for a number.
    private void MakePhoneNumber()
    {
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "MakePhoneNumber" }, result =>
        {
            CurrentLoginState = LoginState.Online;
            LoginEnded = true;
            LoginError = null;
            foreach (var line in result.Logs) Engine.Log.Info(line.Message ?? "");
            if (result.FunctionResult?["PhoneNumber"] is not { } member) return;
            if (!int.TryParse(member.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return;
            MyPhone = number;
            if (MyPhone != 0) CreatedPhone = true;
            Register();
            // The league system is not started here: a new account takes part from its next start.
            GetServerTitleData();
        }, error =>
        {
            Engine.Log.Info("Errrrooooor " + error.ErrorMessage + " " + string.Join(", ", error.ErrorDetails.Select(d => d.Key + ": " + d.Value)));
            LoginError = error.ErrorMessage;
            LoginEnded = true;
        });
    }

    private void Register()
    {
        var registry = PlayfabDictionary.Instance;
        if (registry is null) return;
        registry.RegisterPhoneNumber(MyPhone.ToString(CultureInfo.InvariantCulture), MyUsers.PlayfabId,
            () =>
            {
                RegisteredPhone = true;
                RegisterFault = null;
                Engine.Log.Info("registering done at " + Stamp());
            },
            message =>
            {
                if (message.Contains("already exists", StringComparison.Ordinal)) RegisteredPhone = true;
                else RegisterFault = message;
                Engine.Log.Info("registering failed at " + Stamp() + ", err=" + message);
            });
    }

    private string Stamp() => Time.TimeSinceStart.ToString(CultureInfo.InvariantCulture);

    // The existing-account path.
    private void OnUserData(GetUserDataResult result)
    {
        GetServerTitleData();
        PlayFabUserDataReult = result;
        var data = result.Data;
        if (data.Count > 0)
        {
            // An account with any data holds both keys; without them the handling stops and the run stays offline.
            if (!data.TryGetValue("PhoneNumber", out var phone) || !int.TryParse(phone.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                Engine.Log.Info("Account: the user data holds no phone number");
                LoginEnded = true;
                return;
            }
            PhoneNumber = phone.Value;
            MyPhone = number;
            if (!data.TryGetValue("MyFriendsPhoneNumber", out var friends))
            {
                LoginEnded = true;
                return;
            }
            // A player who has called nobody holds an empty text: that is no number.
            MyFriendsPhoneNumber = friends.Value.Split(',', StringSplitOptions.RemoveEmptyEntries);
            MyFriendsPhoneNumberList.AddRange(MyFriendsPhoneNumber);
            if (MyPhone.ToString(CultureInfo.InvariantCulture).Length != 7) MakePhoneNumber();
            else if (!CreatedPhone) CreatedPhone = true;
            else if (!RegisteredPhone) Register();
        }
        CurrentLoginState = LoginState.Online;
        LoginEnded = true;
        LoginError = null;
        ConvertPlayFabResultToData();
        InitializeLeague();
    }

    private bool _leagueStarted;

    // The league system's start, once a run; it calls OnInit when it is ready.
    private void InitializeLeague()
    {
        if (_leagueStarted) return;
        _leagueStarted = true;
        VexoGames.LeagueSystem.Initialize(OnInit, Backend.PlayFabId ?? "");
        VexoGames.LeagueSystem.UserName = MyUsers.Name;
    }

    /// <summary>The league system is ready: opens the league and makes the uploads still owed.</summary>
    public void OnInit()
    {
        LeagueSystemInit = true;
        if (!ProfileUploded) SaveUserInformation();
        if (!GiftStatesUploaded) SaveUserData();
    }
}
