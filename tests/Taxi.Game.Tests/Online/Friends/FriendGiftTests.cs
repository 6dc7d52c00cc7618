/*
 * Checks the friend gift from end to end against the online backend that the shared OnlineRig
 * connects to: one player dials another's number, and the called player finds a won gift at its
 * next start. Start runs a game until it is logged in, and Request dials a number and collects the
 * server codes. A player's next run is a new GameHost with the same store and device name.
 * UserManager.Instance follows the latest start, so values of an earlier game must be read before
 * another one starts. Gift states go from won ("1") to collected ("2") and must pay once, even
 * over failed uploads and stale reads.
 */
using System.Net;
using System.Text;
using Taxi.Engine.Network;
using Taxi.Engine.Storage;
using Taxi.Game.Online.Account;
using Taxi.Game.Tests.Foundation.Backend;

namespace Taxi.Game.Tests.Online.Friends;

/// <summary>
/// The rig is shared by the tests of this class, so players registered by one test remain on the
/// backend; each test therefore uses its own device names.
/// </summary>
public sealed class FriendGiftTests(OnlineRig online) : IClassFixture<OnlineRig>
{
    // The backend refuses the first uploads of the gift states, as a dropped connection would.
    private sealed class FailingGiftUploads(int failures) : DelegatingHandler(new SocketsHttpHandler())
    {
        private int _left = failures;

        public int Refused { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Reading the content buffers it, so the request can still be sent on afterwards with
            // its body intact.
            string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancel);
            // Only user-data uploads that mention a gift state are refused; logins, reads and
            // other uploads pass, so the game stays online while the gift upload fails.
            if (_left > 0 && request.RequestUri!.AbsolutePath.EndsWith("/UpdateUserData", StringComparison.Ordinal) && body.Contains("Friendrequest", StringComparison.Ordinal))
            {
                _left--;
                Refused++;
                // The refusal is a complete 503 answer with an error body, not a thrown exception,
                // so the client's handling of a server error is what gets tested.
                const string down = "{\"code\":503,\"status\":\"ServiceUnavailable\",\"error\":\"ServiceUnavailable\",\"errorCode\":1123,\"errorMessage\":\"down\"}";
                return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { Content = new StringContent(down, Encoding.UTF8, "application/json") };
            }
            return await base.SendAsync(request, cancel);
        }
    }

    private GameHost Start(MemoryPreferenceStore? store, string device)
    {
        // A null store means a new player, prepared by the rig for this device; passing an earlier
        // game's store continues that player.
        var host = new GameHost(store ?? online.FirstStart(device), deviceId: device);
        online.Connect(host.Engine);
        host.BootToSelectVersion();
        // All three conditions are needed: a friend request depends on the login and on a
        // registered number, and the league setup must not still be running when a test begins.
        host.StepUntil(() => UserManager.Instance!.LoginEnded && UserManager.Instance.RegisteredPhone && UserManager.LeagueSystemInit, 1200, "online with a registered number");
        return host;
    }

    private static List<int> Request(GameHost host, int number)
    {
        var codes = new List<int>();
        UserManager.OnServerResponse += codes.Add;
        try
        {
            UserManager.Instance!.FriendRequest(number);
            host.StepUntil(() => codes.Count > 0, 600, "the answer to a friend request");
            // The extra half second would catch a second code for the same request, which the
            // callers' one-element comparisons would reject.
            host.StepSeconds(0.5f);
        }
        finally
        {
            // The event is static and outlives this game, so the handler is removed even when the
            // wait fails; otherwise later requests would add codes to this list.
            UserManager.OnServerResponse -= codes.Add;
        }
        return codes;
    }

    // The friend's first run gives it a number; the caller dials it; the friend's next run hears of the gift.
    private (GameHost Friend, string CallerId) FriendCalled(string name)
    {
        var friend = Start(null, name + "-friend");
        // Read before the caller starts, because after that the instance belongs to the caller.
        int number = UserManager.Instance!.MyPhone;
        var caller = Start(null, name + "-caller");
        Assert.Equal([1], Request(caller, number));
        string callerId = UserManager.Instance!.MyUsers.PlayfabId;
        var again = Start(friend.Store, name + "-friend");
        again.StepUntil(() => UserManager.Instance!.GiftMessagePage!.IsShown, 300, "the won gift announced");
        return (again, callerId);
    }

    [Fact]
    public void A_number_is_called_once_and_the_called_player_collects_its_gift_at_the_next_run()
    {
        var friend = Start(null, "once-friend");
        int number = UserManager.Instance!.MyPhone;
        var caller = Start(null, "once-caller");
        var users = UserManager.Instance!;
        // The expected codes are 6 for the player's own number, 1 for an accepted call, 4 for a
        // number in the local friend list, and 5 when only the backend remembers the call.
        Assert.Equal([6], Request(caller, users.MyPhone));
        Assert.Equal([1], Request(caller, number));
        Assert.Equal([number.ToString(System.Globalization.CultureInfo.InvariantCulture)], users.MyFriendsPhoneNumberList);
        // One of three calls is used, which leaves two.
        Assert.Equal(2, users.NumberCanUse());
        Assert.Equal([4], Request(caller, number));
        // Even with the list lost on the phone, the backend knows who was called.
        users.MyFriendsPhoneNumberList.Clear();
        Assert.Equal([5], Request(caller, number));
        Assert.True(caller.Log.Contains("This number was called before."));
        string callerId = users.MyUsers.PlayfabId;

        var again = Start(friend.Store, "once-friend");
        var page = UserManager.Instance!.GiftMessagePage!;
        again.StepUntil(() => page.IsShown, 300, "the won gift announced");
        Assert.Equal(1, page.number);
        Assert.Equal(callerId, UserManager.Instance.Gift1NameFriend);
        int coins = again.Main.Coin;
        page.GetGift();
        Assert.Equal(coins + UserManager.Gift1Coins, again.Main.Coin);
        // The page shown again for the collected slot pays nothing more.
        page.Active(0);
        page.GetGift();
        Assert.Equal(coins + UserManager.Gift1Coins, again.Main.Coin);
        Assert.Equal(2, UserManager.Instance.Gift1State);

        // The friend-gift page: the own number, the first prize collected, the second next; a refresh finds nobody new.
        UserManager.Instance.ShowGiftViewPage();
        var detail = UserManager.Instance.PlayerDetailPage!;
        Assert.Equal("0934" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), detail.PhoneNumberText!.Value);
        // Used marks the collected slots and Arrows the next one to win: with slot 1 collected,
        // the arrow stands at slot 2.
        Assert.Equal([true, false, false], detail.MyPart.Select(row => row.Used!.ActiveSelf));
        Assert.Equal([false, true, false], detail.MyPart.Select(row => row.Arrows!.ActiveSelf));
        detail.OnRefreshClick();
        again.StepUntil(() => UserManager.Instance.LoadingPage is { ActiveSelf: false }, 300, "the refresh ended");
        Assert.Equal(Taxi.Game.Foundation.Dialogs.SubDialogTypes.CustomMessage, Taxi.Game.Foundation.Dialogs.SubDialogSystem.Instance!.CurrentSubDialog);

        // A read the backend answered before the collected state landed still says "won": the slot stays collected.
        again.StepUntil(() => UserManager.Instance.GiftStatesUploaded, 600, "the gift states uploaded");
        UserManager.Instance.PlayFabUserDataReult!.Data["Friendrequest1Use"].Value = "1";
        // The local state 2 must win over the older "1": it is not lowered, the page stays closed
        // and no coins are added.
        UserManager.Instance.ConvertPlayFabResultToData();
        Assert.Equal(2, UserManager.Instance.Gift1State);
        Assert.False(page.IsShown);
        Assert.Equal(coins + UserManager.Gift1Coins, again.Main.Coin);
    }

    /// <summary>
    /// A level of -1 has a fixed text of its own, while 0 and 3 must match the title table. Gender
    /// 7 stands for a value outside the known ones and gets its own text as well.
    /// </summary>
    [Theory]
    [InlineData(-1, 7, "«ﺖﺴﯿﻧ ﻡﻮﻠﻌﻣ»", "«ﻪﺘﻔﮕﻧ»")]
    [InlineData(0, 0, null, "ﺮﻛﺬﻣ")]
    [InlineData(3, 1, null, "ﺚﻧﻮﻣ")]
    public void Another_players_profile_shows_a_level_title_and_a_gender(int level, int gender, string? title, string shown)
    {
        new GameHost().BootToSelectVersion();
        Assert.Equal(title ?? Taxi.Game.Garage.Progress.NickNameSettings.Instance!.TitleOf(level), UserManager.LevelTitle(level));
        Assert.Equal(shown, UserManager.GenderText(gender));
    }

    /// <summary>
    /// With two refusals the third send succeeds in the same run; with three the sends run out, and
    /// the state has to be uploaded by the next start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_gift_is_paid_once_when_its_upload_fails_and_is_tried_again(int failures)
    {
        var (friend, _) = FriendCalled("upload-" + failures);
        var failing = new FailingGiftUploads(failures);
        // Installed only after the gift has been announced, so that the refusals hit the upload
        // made by GetGift.
        WebNetwork.Of(friend.Engine).UseHandler(failing);
        int coins = friend.Main.Coin;
        UserManager.Instance!.GiftMessagePage!.GetGift();
        friend.StepSeconds(12f);
        Assert.Equal(failures, failing.Refused);
        // Three sends in all: after the third refusal the upload is owed to the next start.
        Assert.Equal(failures < 3, UserManager.Instance.GiftStatesUploaded);

        // The same store is used again, so the collected state and the coins come from the phone,
        // whatever the backend last accepted.
        var next = Start(friend.Store, "upload-" + failures + "-friend");
        next.StepUntil(() => UserManager.Instance!.GiftStatesUploaded, 600, "the gift states uploaded");
        next.StepSeconds(1f);
        Assert.False(UserManager.Instance!.GiftMessagePage!.IsShown);
        // The exact sum catches both mistakes: a gift lost with the failed upload and a gift paid
        // again after the restart.
        Assert.Equal(coins + UserManager.Gift1Coins, next.Main.Coin);
        // The backend now holds the collected state, so later starts find nothing to pay either.
        UserManager.Instance.RefreshPlayerData();
        next.StepSeconds(1f);
        Assert.Equal("2", UserManager.Instance.PlayFabUserDataReult!.Data["Friendrequest1Use"].Value);
        Assert.False(UserManager.Instance.GiftMessagePage.IsShown);
    }

    // Slot 1 pays 4000 coins, slot 2 15000, slot 3 a Nissan; the backend's other slots are one free ("0") and one
    // collected ("2"), neither of which is announced or paid.
    [Theory]
    [InlineData(1, 4000, false)]
    [InlineData(2, 15000, false)]
    [InlineData(3, 0, true)]
    public void A_won_slot_is_announced_and_pays_its_own_gift_once_and_a_free_or_collected_slot_pays_nothing(int slot, int coins, bool nissan)
    {
        var host = Start(null, "slot-" + slot);
        var users = UserManager.Instance!;
        var data = users.PlayFabUserDataReult!.Data;
        string[] others = ["0", "2"];
        // The won slot gets "1" and the others take "0" and "2" in order: for slot 2 the three
        // values are "0", "1", "2".
        for (int s = 1, o = 0; s <= 3; s++) data["Friendrequest" + s + "Use"] = new() { Value = s == slot ? "1" : others[o++] };
        users.ConvertPlayFabResultToData();
        var page = users.GiftMessagePage!;
        Assert.True(page.IsShown);
        Assert.Equal(slot, page.number);
        Assert.Empty(users.GiftList);

        var player = Taxi.Game.Foundation.Data.PlayerInformation.Instance!;
        // Taken after the announcement and before the collection, so the comparison shows that
        // announcing alone does not matter and only GetGift pays.
        int wallet = host.Main.Coin, cars = player.PlayerCar.Count;
        // The gift is collected, the same slot is opened again and collected a second time; the
        // totals below allow for one payment only.
        page.GetGift();
        page.Active(slot - 1);
        page.GetGift();
        Assert.Equal(wallet + coins, host.Main.Coin);
        Assert.Equal(cars + (nissan ? 1 : 0), player.PlayerCar.Count);
        if (nissan) Assert.Equal(Taxi.Game.Foundation.Data.CarType.Nissan, player.PlayerCar[^1].MyType);
        // The collected state is also on the phone under the slot's own key; the default of -1
        // would reveal a state that was never saved.
        Assert.Equal(2, host.Store.GetInt(GameHost.Key("Gift" + slot + "StatePhoneAward"), -1));
    }
}
