/*
 * Checks the player's account from login to league settings. The first class runs games against
 * one shared test server: Start connects a host, boots it and waits for the login and the title
 * data, and later calls answer through callbacks while the host is stepped. The second class needs
 * no server and hands made-up title data straight to the handler. UserManager.Instance is static
 * and belongs to the latest game started, so it has to be fetched again after each new start.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Backend;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Friends;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Online.Account;

/// <summary>
/// The server is shared by the tests of this class and keeps its accounts between starts, keyed by
/// device id. Each test therefore uses a device id of its own; reusing another test's id would find
/// its account instead of making a new one.
/// </summary>
public sealed class UserManagerTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    private readonly OnlineRig _online = online;

    /// <summary>
    /// The same store and device continue an installation, while a null store with a known device
    /// acts as a reinstall. The connection must be made before booting, since otherwise the login
    /// ends offline and the title data never arrives.
    /// </summary>
    private GameHost Start(MemoryPreferenceStore? store, string device)
    {
        var host = new GameHost(store, deviceId: device);
        _online.Connect(host.Engine);
        host.BootToSelectVersion();
        host.StepUntil(() => UserManager.Instance!.LoginEnded && UserManager.Instance.GetTitleDataUpdated, 600);
        return host;
    }

    /// <summary>
    /// Turns the callback answer into a return value by stepping the host until one comes. A
    /// failure is returned as text too, so a comparison shows its message instead of only running
    /// out of frames.
    /// </summary>
    private string Owner(GameHost host, int number)
    {
        string? owner = null;
        PlayfabDictionary.Instance!.GetUser(number.ToString(System.Globalization.CultureInfo.InvariantCulture), id => owner = id, m => owner = "failed: " + m);
        host.StepUntil(() => owner is not null, 600);
        return owner!;
    }

    [Fact]
    public void The_first_login_makes_the_account_and_its_number_once_and_a_second_start_finds_them()
    {
        var host = Start(null, "first-login");
        var users = UserManager.Instance!;
        Assert.Equal(UserManager.LoginState.Online, UserManager.CurrentLoginState);
        Assert.True(host.Log.Contains("(new account)"));
        Assert.InRange(users.MyPhone, 1_000_000, 9_999_999);
        Assert.True(users.CreatedPhone);
        // Registering the number is a step of its own that ends after the login, so the owner can
        // be looked up only after this wait.
        host.StepUntil(() => users.RegisteredPhone, 600);
        string id = users.MyUsers.PlayfabId;
        Assert.Equal(BackendClient.Of(host.Engine).PlayFabId, id);
        // The registry answers the number's owner.
        Assert.Equal(id, Owner(host, users.MyPhone));
        // A new account takes part in the leagues from its next start.
        host.StepSeconds(5);
        Assert.False(UserManager.LeagueSystemInit);
        Assert.False(VexoGames.LeagueSystem.Instance!.IsOnline);

        int number = users.MyPhone;
        // Same store and same device, so this is the next start of the same installation and must
        // find the account and its number again.
        var again = Start(host.Store, "first-login");
        var second = UserManager.Instance!;
        Assert.False(again.Log.Contains("(new account)"));
        again.StepUntil(() => UserManager.LeagueSystemInit, 1200, "the league system is ready");
        Assert.Equal(id, second.MyUsers.PlayfabId);
        Assert.Equal(number, second.MyPhone);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), UserManager.PhoneNumber);
        // A player who has called nobody holds no number in the list.
        Assert.Empty(second.MyFriendsPhoneNumber);
    }

    [Fact]
    public void An_existing_account_on_a_new_installation_marks_its_number_and_registers_it_at_the_next_start()
    {
        Start(null, "reinstalled");
        // A fresh store on the same device: the account is found, its number only marked as made.
        var fresh = Start(null, "reinstalled");
        var users = UserManager.Instance!;
        Assert.True(users.CreatedPhone);
        Assert.False(users.RegisteredPhone);
        // The registry already holds the number, and its "already exists" marks it registered.
        Start(fresh.Store, "reinstalled");
        fresh.StepUntil(() => UserManager.Instance!.RegisteredPhone, 600);
    }

    [Fact]
    public void The_title_data_is_applied_in_its_order()
    {
        var host = Start(null, "title-data");
        var users = UserManager.Instance!;
        // The value "1" in the answer is what turns the switch checked below on.
        Assert.Equal("1", users.GetTitleDataResponseData!.Data["DailyRewardEid"]);
        Assert.True(host.Main.ShowDailyRewardEid);
        Assert.True(host.Log.Contains("GetServerTitleData"));
    }

    [Theory]
    [InlineData("999999", false)]  // six digits: a new number at this login
    [InlineData("1000000", true)]  // seven digits: kept
    public void A_backend_number_of_fewer_than_seven_digits_is_made_again_at_the_next_login(string stored, bool kept)
    {
        // The stored number is part of the device id, so each case works on a fresh account.
        string device = "short-number-" + stored;
        var host = Start(null, device);
        bool written = false;
        var request = new Taxi.Game.Foundation.Backend.Messages.UpdateUserDataRequest();
        // Overwrites the number on the backend only; the game reads it at the next login, which is
        // why a second start follows.
        request.Data["PhoneNumber"] = stored;
        BackendClient.Of(host.Engine).UpdateUserData(request, _ => written = true, e => Assert.Fail(e.ErrorMessage));
        host.StepUntil(() => written, 600);

        var again = Start(host.Store, device);
        var users = UserManager.Instance!;
        again.StepUntil(() => users.MyPhone >= 1_000_000, 600, "a seven-digit number");
        // 1,000,000 is the smallest number with seven digits and must survive unchanged. 999,999
        // is one less and gets replaced by a number within the seven-digit range.
        if (kept) Assert.Equal(1_000_000, users.MyPhone);
        else Assert.InRange(users.MyPhone, 1_000_000, 9_999_999);
    }

    // Numbers this player called before (1000001 and on), and the number dialled: each check in its order.
    [Theory]
    [InlineData(2, 7654321, 7)]  // room for one more: the registry is asked, and knows no such number
    [InlineData(2, 1000001, 4)]  // called before
    [InlineData(3, 7654321, 3)]  // all three numbers used
    [InlineData(3, 1000001, 3)]  // all used comes before called before
    [InlineData(3, 0, 6)]        // the own number comes before both
    public void A_friend_request_is_checked_for_the_own_number_then_the_three_numbers_then_a_number_called_before(int called, int dialled, int code)
    {
        var host = Start(null, "checks-" + called + "-" + dialled);
        var users = UserManager.Instance!;
        Assert.Equal(UserManager.LoginState.Online, UserManager.CurrentLoginState);
        Assert.Equal(3, users.MaxPhoneNumber);
        // Fills the list directly instead of making real requests: for 2 it holds 1000001 and
        // 1000002, so dialling 1000001 is a repeat.
        users.MyFriendsPhoneNumberList.AddRange(Enumerable.Range(1_000_001, called).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var codes = new List<int>();
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when the wait fails. Otherwise answers in later tests would still be added to
        // this list.
        UserManager.OnServerResponse += codes.Add;
        try
        {
            // The own number is not known before the account exists, so 0 in the data stands for
            // it.
            users.FriendRequest(dialled == 0 ? users.MyPhone : dialled);
            host.StepUntil(() => codes.Count > 0, 600, "the answer");
            // Goes on a little after the first answer, so that a second code from a later check
            // would be seen and fail the comparison.
            host.StepSeconds(0.5f);
        }
        finally
        {
            UserManager.OnServerResponse -= codes.Add;
        }
        Assert.Equal([code], codes);
        // None of these requests succeeds, so none may use up one of the player's three numbers.
        Assert.Equal(called, users.MyFriendsPhoneNumberList.Count);
    }

    [Fact]
    public void Offline_the_login_fails_quietly_and_the_game_goes_on()
    {
        // No server is connected here, so the login has nothing to reach.
        var host = new GameHost().BootToSelectVersion();
        host.StepUntil(() => UserManager.Instance!.LoginEnded, 600);
        Assert.Equal(UserManager.LoginState.Offline, UserManager.CurrentLoginState);
        Assert.False(UserManager.Instance!.GetTitleDataUpdated);
        string? shown = null;
        UserManager.Instance.GetUserInformation("anyone", (name, _, _) => shown = name);
        // No frame is stepped between request and check: offline the callback must answer at once,
        // and with the text "Null" rather than a null reference.
        Assert.Equal("Null", shown);
        Assert.Equal(0, UserManager.Instance.MyPhone);
    }

    [Fact]
    public void The_profile_is_uploaded_online_and_owed_offline()
    {
        var host = Start(null, "profile");
        var users = UserManager.Instance!;
        users.MyUsers.Name = "Sara";
        users.MyUsers.Gender = 1;
        users.MyUsers.Level = 3;
        users.SaveUserInformation();
        host.StepUntil(() => users.ProfileUploded, 600);
        (string Name, int Gender, int Level)? profile = null;
        users.GetUserInformation(users.MyUsers.PlayfabId, (n, g, l) => profile = (n, g, l));
        host.StepUntil(() => profile is not null, 600);
        Assert.Equal(("Sara", 1, 3), profile);

        // Offline the upload is owed: the mark is cleared and nothing is sent.
        var offline = new GameHost(host.Store, deviceId: "profile").BootToSelectVersion();
        offline.StepUntil(() => UserManager.Instance!.LoginEnded, 600);
        UserManager.Instance!.SaveUserInformation();
        Assert.False(UserManager.Instance.ProfileUploded);
    }

    [Fact]
    public void A_new_account_on_a_store_that_uploaded_an_earlier_accounts_profile_uploads_it_at_its_next_start()
    {
        // A folder of an earlier version: its profile went to the account of its old device id.
        var store = new MemoryPreferenceStore();
        store.SetString("UserName", "Sara");
        // The store claims that the profile is already uploaded, but that was for another account.
        // Making a new account has to drop the mark, or the name would never reach it.
        store.SetInt(GameHost.Key("UplodedProfile"), 1);
        var host = Start(store, "new-device-id");
        Assert.True(host.Log.Contains("(new account)"));
        Assert.False(UserManager.Instance!.ProfileUploded);

        var again = Start(store, "new-device-id");
        var users = UserManager.Instance!;
        // The upload belongs to this second start and runs after the login, so it gets a longer
        // wait. Reading the name back from the server shows that it arrived and not only that the
        // mark was set.
        again.StepUntil(() => users.ProfileUploded, 1200, "the owed profile upload");
        string? name = null;
        users.GetUserInformation(users.MyUsers.PlayfabId, (n, _, _) => name = n);
        again.StepUntil(() => name is not null, 600);
        Assert.Equal("Sara", name);
    }

    [Fact]
    public void Both_title_ids_are_backend_settings()
    {
        // A title these services do not serve: the account's login is refused and the league logs in on its own title.
        var host = new GameHost(deviceId: "titles");
        _online.Connect(host.Engine);
        // These settings must be in place before booting, because the login uses them. Only the
        // account's title is one the server refuses, so the two logins end differently and show
        // that each uses its own id.
        host.Engine.SetService(new BackendSettings { ServiceUrl = _online.Server.Url, TimePageHost = _online.Server.Url, TitleId = "OTHER", LeagueTitleId = "TAXI" });
        host.BootToSelectVersion();
        host.StepUntil(() => UserManager.Instance!.LoginEnded, 600);
        Assert.Equal(UserManager.LoginState.Offline, UserManager.CurrentLoginState);
        Assert.Contains("\"OTHER\" is not served here", UserManager.Instance!.LoginError, StringComparison.Ordinal);
        var league = VexoGames.LeagueSystem.Instance!;
        league.Init(null, "");
        host.StepUntil(() => league.IsOnline, 600, "the league's own login");
    }

    /// <summary>
    /// The id is what follows the first character, up to the @ or, without one, to the end. Only
    /// one leading character is dropped, so AABC123 gives ABC123, and an address with nothing after
    /// that character gives an empty id.
    /// </summary>
    [Theory]
    [InlineData("AABC123@players.example", "ABC123")]
    [InlineData("AABC123", "ABC123")]
    [InlineData("A@x", "")]
    [InlineData("", "")]
    public void The_registry_reads_the_owner_from_the_mail_address(string email, string id) =>
        Assert.Equal(id, PlayfabDictionary.PlayfabIdOf(email));

    /// <summary>
    /// The registry keeps only the latest callbacks, so a second lookup takes over the answers of
    /// one still under way. A caller must wait for its answer before asking again, or it hears
    /// nothing.
    /// </summary>
    [Fact]
    public void Two_lookups_before_the_first_answers_both_answer_the_second()
    {
        var host = Start(null, "lookups");
        int number = UserManager.Instance!.MyPhone;
        // The number has to be registered first, or its lookup would fail just like that of the
        // unknown number 1.
        host.StepUntil(() => UserManager.Instance!.RegisteredPhone, 600);
        var first = new List<string>();
        var second = new List<string>();
        string text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayfabDictionary.Instance!.GetUser(text, first.Add, first.Add);
        PlayfabDictionary.Instance.GetUser("1", second.Add, m => second.Add("failed: " + m));
        host.StepUntil(() => second.Count == 2, 600);
        Assert.Empty(first);
        // Both answers arrive at the second caller: the id for the first number and the failure
        // for the second. Their order is left open.
        Assert.Contains(UserManager.Instance.MyUsers.PlayfabId, second);
        Assert.Contains(second, s => s.Contains("does not exist", StringComparison.Ordinal));
    }
}

public sealed class UserManagerTitleDataTests
{
    /// <summary>
    /// The pairs stand in the order in which the handler applies them, which is what makes the rows
    /// below work: without LeagueType2, the mask, the switch and slot 1 are set, while slots 2 and
    /// 3 stay 0.
    /// </summary>
    private const string Full = "disableAdSystems=3;DailyRewardEid=1;LeagueType1=4;LeagueType2=5;LeagueType3=99";

    public static TheoryData<string, int, bool, int[], bool> Answers => new()
    {
        // Left out (or the whole answer), then the advert mask, the holiday switch, the three week slots' kinds and
        // whether the speed refresh ran (slot 3's kind 99 is one this version lacks: the league's update notice).
        { "", 3, true, [4, 5, 99], true },
        { "disableAdSystems", 0, false, [0, 0, 0], false },
        { "DailyRewardEid", 3, false, [0, 0, 0], false },
        { "LeagueType1", 3, true, [0, 0, 0], false },
        { "LeagueType2", 3, true, [4, 0, 0], false },
        { "LeagueType3", 3, true, [4, 5, 0], false },
    };

    /// <summary>
    /// Builds an answer from key=value pairs split by semicolons and passes it to the handler
    /// directly. The holiday switch is turned off first, so a true afterwards comes from the answer
    /// or from the before action, which runs later and may set other starting values. Even an
    /// incomplete answer must mark the title data as updated.
    /// </summary>
    private static (GameHost Host, LeagueRewards League) Answer(string data, Action<GameHost>? before = null)
    {
        var host = new GameHost().BootToSelectVersion();
        host.Main.ShowDailyRewardEid = false;
        before?.Invoke(host);
        var answer = new Taxi.Game.Foundation.Backend.Messages.GetTitleDataResult();
        foreach (var pair in data.Split(';', StringSplitOptions.RemoveEmptyEntries))
            answer.Data[pair.Split('=')[0]] = pair.Split('=')[1];
        UserManager.Instance!.OnTitleData(answer);
        Assert.True(UserManager.Instance.GetTitleDataUpdated);
        return (host, LeagueRewards.Instance!);
    }

    // What the league reads: the stored kind of each week slot.
    private static int[] Kinds() => [LeagueRewards.ActiveIndexOf(0), LeagueRewards.ActiveIndexOf(1), LeagueRewards.ActiveIndexOf(2)];

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_keys_are_applied_in_order_up_to_the_first_missing_one_and_only_a_whole_answer_refreshes_the_league(
        string missing, int mask, bool holiday, int[] kinds, bool refreshed)
    {
        string data = string.Join(';', Full.Split(';').Where(pair => pair.Split('=')[0] != missing));
        var (host, league) = Answer(data);
        Assert.Equal(mask, host.Store.GetInt("adsdisbled"));
        Assert.Equal(holiday, host.Main.ShowDailyRewardEid);
        Assert.Equal(kinds, Kinds());
        // The update notice serves as the sign of the refresh: kind 99 raises it only if the
        // league was refreshed after the slots were stored.
        Assert.Equal(refreshed, league.DontCanUseThisLeagueNotAvailbeInVersion);
    }

    /// <summary>
    /// Unlike a missing key, an unreadable value does not stop the handling. The first three
    /// targets keep the 1, true and 2 set beforehand, and the valid 5 and 6 behind them are still
    /// stored.
    /// </summary>
    [Fact]
    public void A_value_that_is_no_number_leaves_its_target_and_the_handling_goes_on()
    {
        var (host, league) = Answer("disableAdSystems=x;DailyRewardEid=yes;LeagueType1=one;LeagueType2=5;LeagueType3=6", h =>
        {
            h.Store.SetInt("adsdisbled", 1);
            h.Main.ShowDailyRewardEid = true;
            LeagueRewards.CurrentLeagueMatchActive1 = 2;
        });
        Assert.Equal(1, host.Store.GetInt("adsdisbled"));
        Assert.True(host.Main.ShowDailyRewardEid);
        Assert.Equal([2, 5, 6], Kinds());
        Assert.False(league.DontCanUseThisLeagueNotAvailbeInVersion);
    }
}
