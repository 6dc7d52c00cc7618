using System.Globalization;
using Taxi.Engine.Device;
using Taxi.Game.Foundation.Backend.Messages;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Online.Account;

public partial class UserManager
{
    private const float UploadRetryDelay = 5f;
    private const int UploadSends = 3;
    private int _numberOfTryToSaveInformation;

    /// <summary>The player's own number (per-player int "UserPhone"), seven digits when valid, 0 when none.</summary>
    public int MyPhone
    {
        get => StoredInts.UserPhone.Read();
        set => PlayerData.SetInt("UserPhone", value);
    }

    /// <summary>A number exists for this player ("MakedPhoneNumber"); setting it always stores 1.</summary>
    public bool CreatedPhone
    {
        get => StoredInts.MadePhoneNumber.Read() == 1;
        set => PlayerData.SetInt("MakedPhoneNumber", 1);
    }

    /// <summary>The registry's answer when it last refused to register the number in this run; null otherwise.</summary>
    public string? RegisterFault { get; private set; }

    /// <summary>The number is in the phone-number registry ("RegisteredPhone"); setting it always stores 1.</summary>
    public bool RegisteredPhone
    {
        get => StoredInts.RegisteredPhone.Read() == 1;
        set => PlayerData.SetInt("RegisteredPhone", 1);
    }

    /// <summary>The backend holds the current name, gender and level ("UplodedProfile").</summary>
    public bool ProfileUploded
    {
        get => StoredInts.UploadedProfile.Read() == 1;
        set => PlayerData.SetInt("UplodedProfile", value ? 1 : 0);
    }

    /// <summary>Uploads name, level and gender; offline the upload stays owed until the league system's next start.</summary>
    public void SaveUserInformation()
    {
        ProfileUploded = false;
        _numberOfTryToSaveInformation = 0;
        SendProfile();
    }

    private void SendProfile()
    {
        if (CurrentLoginState == LoginState.Offline) return;
        _numberOfTryToSaveInformation++;
        var request = new UpdateUserDataRequest();
        request.Data["Level"] = MyUsers.Level.ToString(CultureInfo.InvariantCulture);
        request.Data["Name"] = MyUsers.Name;
        request.Data["Gender"] = MyUsers.Gender.ToString(CultureInfo.InvariantCulture);
        Backend.UpdateUserData(request, _ => ProfileUploded = true, error =>
        {
            Engine.Log.Info("Account: profile upload failed: " + error.ErrorMessage);
            if (_numberOfTryToSaveInformation < UploadSends) Invoke(SendProfile, UploadRetryDelay);
        });
    }

    /// <summary>Online, sends the name as the backend display name and the gender as "gender"; both answers only logged.</summary>
    public void SavePlayfabData()
    {
        if (CurrentLoginState != LoginState.Online) return;
        Backend.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = MyUsers.Name },
            r => Engine.Log.Info("Playfab Username Is : " + r.DisplayName),
            e => Engine.Log.Info("Playfab set username failed : " + e.GenerateErrorReport()));
        var gender = new UpdateUserDataRequest();
        gender.Data["gender"] = MyUsers.Gender.ToString(CultureInfo.InvariantCulture);
        Backend.UpdateUserData(gender, null, e => Engine.Log.Info("Account: gender upload failed: " + e.ErrorMessage));
    }

    // The badge asks for the name on every frame it shows; a stored name of any length is shaped once per shaper.
    private (string Name, PersianLang? Shaper, string Shown)? _farsiName;

    /// <summary>The profile's name shaped for display, followed by one space.</summary>
    public string GiveMeFarsiName()
    {
        string name = MyUsers.Name;
        var shaper = PersianLang.Instance;
        if (_farsiName is { } kept && ReferenceEquals(kept.Shaper, shaper) && string.Equals(kept.Name, name, StringComparison.Ordinal))
            return kept.Shown;
        string shown = PersianLang.Shaped(name) + " ";
        _farsiName = (name, shaper, shown);
        return shown;
    }

    /// <summary>Reports a watched video of ad network 0, 1 or 2; a failure is only logged.</summary>
    public void SetAdVideoToServer(int n)
    {
        CloudCalls.Add(("VideoAdsView", new Dictionary<string, int> { ["VideoType"] = n }));
        Engine.Log.Info("Backend: VideoAdsView " + n.ToString(CultureInfo.InvariantCulture));
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "VideoAdsView", FunctionParameter = new { VideoType = n } },
            null, e => Engine.Log.Info("Account: VideoAdsView failed: " + e.ErrorMessage));
    }

    /// <summary>Online, asks the backend to delete an account; the server deletes only the caller's own.</summary>
    public void DeleteUser(string playfabId)
    {
        if (CurrentLoginState != LoginState.Online) return;
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "DeleteUser", FunctionParameter = new { PlayFab = playfabId } },
            _ => Engine.Log.Info("SuccesFull"),
            e => Engine.Log.Info("Account: DeleteUser failed: " + e.ErrorMessage));
    }

    /// <summary>The name of the last profile fetched.</summary>
    public string mYnJ = "";

    /// <summary>Fetches another player's name, gender and level; ("Null", 0, 0) offline or on an error, -1 for a missing number.</summary>
    public void GetUserInformation(string playfabId, Action<string, int, int>? callback)
    {
        if (CurrentLoginState == LoginState.Offline)
        {
            callback?.Invoke("Null", 0, 0);
            return;
        }
        Backend.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "GetUserInformation", FunctionParameter = new { UserName = playfabId } }, r =>
        {
            var result = r.FunctionResult;
            string name = result?["Name"]?.ToString() ?? "«بدون اسم»";
            mYnJ = name;
            callback?.Invoke(name, Number(result?["Gender"]?.ToString()), Number(result?["Level"]?.ToString()));
        }, e =>
        {
            callback?.Invoke("Null", 0, 0);
            Engine.Log.Info("Errrrooooor " + e.ErrorMessage);
        });
    }

    private static int Number(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
}
