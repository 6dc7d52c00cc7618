using Taxi.Engine.CloudUsers;
using Taxi.Engine.Core;
using Taxi.Engine.Device;

namespace Taxi.Game.Online.Friends;

/// <summary>
/// The phone-number registry of the loader scene: one cloud user per in-game number, named by the number, whose
/// e-mail carries the owner's backend id. Registers a number and looks a number up; each call answers exactly once.
/// </summary>
public partial class PlayfabDictionary : Component
{
    private static PlayfabDictionary? _refrence;

    /// <summary>The registered instance (the last one created).</summary>
    public static PlayfabDictionary? Instance => _refrence;

    /// <summary>The answer of a lookup: the owner's backend id.</summary>
    public delegate void getUserDoneAction(string playfabID);

    private UserService? userService;
    private Action? registeringDone;
    private Action<string>? registeringFailed;
    private getUserDoneAction? getUserDone;
    private Action<string>? getUserFailed;

    protected override void Awake() => _refrence = this;

    protected override void Start()
    {
        var api = App42API.Of(Engine);
        var settings = Engine.GetService<PhoneRegistrySettings>();
        if (settings is { IsComplete: true })
        {
            api.ServiceUrl = settings.ServiceUrl;
            api.Initialize(settings.ApiKey, settings.SecretKey);
        }
        userService = api.BuildUserService();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    private PhoneRegistrySettings Settings => Engine.GetService<PhoneRegistrySettings>() ?? new PhoneRegistrySettings();

    /// <summary>Creates the entry of a number for a player: <paramref name="done"/> on success, <paramref name="failed"/> with the service's message.</summary>
    public void RegisterPhoneNumber(string phoneNumber, string playfabID, Action? done, Action<string>? failed)
    {
        registeringDone = done;
        registeringFailed = failed;
        string email = "A" + playfabID + "@" + Settings.MailDomain;
        Service.CreateUser(phoneNumber, Settings.Password, email, new RegisterUserCallBack(this));
    }

    /// <summary>Finds the owner of a number: <paramref name="done"/> with the backend id, <paramref name="failed"/> with the service's message.</summary>
    public void GetUser(string phoneNumber, getUserDoneAction? done, Action<string>? failed)
    {
        getUserDone = done;
        getUserFailed = failed;
        Service.GetUser(phoneNumber, new GetUserCallBack(this));
    }

    // Before the loader scene starts the service is built on first use.
    private UserService Service => userService ??= App42API.Of(Engine).BuildUserService();

    /// <summary>Hands a successful registration to the stored callback.</summary>
    public void RegisteringDone() => registeringDone?.Invoke();

    /// <summary>Hands a failed registration to the stored callback.</summary>
    public void RegisteringFailed(string message) => registeringFailed?.Invoke(message);

    /// <summary>Hands a found entry's e-mail, as the owner's backend id, to the stored callback.</summary>
    public void GetUserDone(string email) => getUserDone?.Invoke(PlayfabIdOf(email));

    /// <summary>Hands a failed lookup to the stored callback.</summary>
    public void GetUserFailed(string message) => getUserFailed?.Invoke(message);

    // The text between the leading letter and the first at sign; without an at sign, everything after the letter.
    internal static string PlayfabIdOf(string email)
    {
        if (email.Length < 1) return "";
        int at = email.IndexOf('@', StringComparison.Ordinal);
        return at < 0 ? email[1..] : at <= 1 ? "" : email[1..at];
    }

    /// <summary>Carries a registration's reply back to the service.</summary>
    public sealed class RegisterUserCallBack(PlayfabDictionary owner) : App42CallBack
    {
        /// <inheritdoc />
        public void OnSuccess(object response) => owner.RegisteringDone();

        /// <inheritdoc />
        public void OnException(Exception e)
        {
            ArgumentNullException.ThrowIfNull(e);
            owner.Engine.Log.Info("Exception : " + e.Message);
            owner.RegisteringFailed(e.Message);
        }
    }

    /// <summary>Carries a lookup's reply back to the service.</summary>
    public sealed class GetUserCallBack(PlayfabDictionary owner) : App42CallBack
    {
        /// <inheritdoc />
        public void OnSuccess(object response) => owner.GetUserDone((response as User)?.email ?? "");

        /// <inheritdoc />
        public void OnException(Exception e)
        {
            ArgumentNullException.ThrowIfNull(e);
            owner.GetUserFailed(e.Message);
        }
    }
}
