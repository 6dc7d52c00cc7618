/*
 * Exercises the phone's gift-code window by tapping keys in a menu whose HTTP traffic is answered
 * by CodeService with one fixed reply. Menu installs that service and returns it with the rig;
 * Dial then types a code and waits until the window's close button stands, the point at which the
 * reply has been read. Tests that compare a relative balance read the coins before dialling, then
 * tap collect and check the difference. What the service recorded shows which form, if any, was
 * sent.
 */
using System.Net;
using Taxi.Engine.Network;
using Taxi.Game.Online.GiftCodes;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;
using N = Taxi.Game.SceneBuilders.MenuSceneBuilder.PhoneNames;

namespace Taxi.Game.Tests.Online.GiftCodes;

public sealed class GiftsWindowTests
{
    // The gift-code service answers every code with the reply, and keeps the form it was sent.
    private sealed class CodeService(string reply) : HttpMessageHandler
    {
        /// <summary>
        /// Holds the request bodies in their encoded form, so a test can check the exact text sent
        /// as well as that nothing was sent.
        /// </summary>
        public List<string> Forms { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            Forms.Add(await request.Content!.ReadAsStringAsync(cancel));
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(reply) };
        }
    }

    private static (MenuRig Rig, CodeService Service) Menu(string reply)
    {
        var service = new CodeService(reply);
        var rig = new MenuRig(beforeMenu: host =>
        {
            host.Engine.SetService(new GiftCodeSettings { ServiceUrl = new Uri("http://gifts.test/giftcodes") });
            var network = WebNetwork.Of(host.Engine);
            network.ReplyDelay = null;
            // The network is given the handler in the same callback as the service URL, so a code
            // dialled later is answered here and never looks for the test host on a real network.
            network.UseHandler(service);
        }).OpenFromVersionChoice();
        rig.Host.WaitForFirstPage();
        return (rig, service);
    }

    private static GiftsWindow Dial(MenuRig rig, string keys)
    {
        rig.Tap("MobileButton");
        foreach (char key in keys) rig.Tap(N.KeyPrefix + key);
        rig.Tap(N.Dial);
        // The window is read only after the dial key, and a number without a star must not come
        // through here: the wait below needs a gift window with a close button.
        var window = rig.Menu.MyPhone!.giftsWindow!;
        rig.Host.StepUntil(() => window.CloseButton!.ActiveSelf, 120, "the reply read");
        return window;
    }

    [Fact]
    public void The_gifts_of_a_code_are_collected_one_by_one_into_the_wallet_and_the_code_is_not_logged()
    {
        // The reply is a status line, then for each gift a category, an amount, reason lines and a
        // closing "---". Category -1 pays coins. The first gift ends its lines with CRLF and the
        // second with LF, so both endings are covered.
        var (rig, service) = Menu("DONE\r\n-1\r\n500\r\nfor you\r\n---\r\n-1\n1500\nline one\nline two\nline three\n---\n");
        int coins = rig.Main.Coin;
        var window = Dial(rig, "*1404#");
        // The code travels URL-encoded, with * as %2A and # as %23, and a single form is sent for
        // the whole code.
        Assert.Equal(["email=%2A1404%23"], service.Forms);
        var section = window.giftSection!;
        Assert.True(section.gameObject.ActiveSelf);
        Assert.Equal(500, section.itemID);
        rig.Tap(N.Collect);
        Assert.Equal(coins + 500, rig.Main.Coin);
        // The same section object moves on to the next gift after a collect, so its amount goes
        // from 500 to 1500 without a new window.
        Assert.Equal(1500, section.itemID);
        Assert.Equal(3, section.reasonText!.Value.Split('\n').Length);
        rig.Tap(N.Collect);
        Assert.Equal(coins + 2000, rig.Main.Coin);
        Assert.False(window.IsShown);
        Assert.False(rig.Host.Log.Contains("1404"));
        // The log carries only the length: *, 1, 4, 0, 4 and # make six keys.
        Assert.True(rig.Host.Log.Contains("Activate: a code of 6 keys"));
    }

    [Fact]
    public void A_code_s_coins_fill_a_nearly_full_wallet_to_the_largest_value_and_never_empty_it()
    {
        var (rig, _) = Menu("DONE\r\n-1\r\n1500\r\nfor you\r\n---\r\n");
        // The most a wallet holds.
        rig.Main.Coin = 999_999_999 - 1000;
        Dial(rig, "*1404#");
        // The wallet starts at 999,998,999, so 1500 more would make 1,000,000,499; the balance
        // stops at 999,999,999 and only 1000 of the gift counts.
        rig.Tap(N.Collect);
        Assert.Equal(999_999_999, rig.Main.Coin);
    }

    [Theory]
    // A category the game does not offer, an amount beyond what coins pay, no amount: refused; the coins between them stand.
    [InlineData("done\n7\n100\nx\n---\n-1\n300\nok\n---\n-1\n99999999\nrich\n---\n-1\n0\nnone\n---\n", new[] { 300 })]
    [InlineData("done\n-1\n-500\ntake\n---\n", new int[0])]
    [InlineData("sorry\n-1\n500\n---\n", new int[0])]
    public void A_hostile_reply_pays_only_the_gifts_the_game_offers(string reply, int[] paid)
    {
        var (rig, _) = Menu(reply);
        int coins = rig.Main.Coin;
        var window = Dial(rig, "*99#");
        while (window.giftSection!.gameObject.ActiveSelf) rig.Tap(N.Collect);
        Assert.Equal(coins + paid.Sum(), rig.Main.Coin);
        // The no-gifts notice stands exactly when nothing was payable, whether each gift was
        // refused or the status line was not "done".
        Assert.Equal(paid.Length == 0, window.NoGiftsSection!.ActiveSelf);
    }

    /// <summary>
    /// Unlike a gift that reads well but is refused, a reply that cannot be read, such as one with
    /// a word for its amount or no closing "---", leads to the error section.
    /// </summary>
    [Theory]
    [InlineData("done\n-1\nmany\n---\n")]
    [InlineData("done\n-1\n500\nno end")]
    [InlineData("")]
    public void A_malformed_reply_ends_the_wait_with_the_close_button_and_pays_nothing(string reply)
    {
        var (rig, _) = Menu(reply);
        int coins = rig.Main.Coin;
        var window = Dial(rig, "*5#");
        Assert.True(window.ErrorSection!.ActiveSelf);
        Assert.False(window.DownloadingSection!.ActiveSelf);
        rig.Tap(N.CloseWindow);
        Assert.False(window.IsShown);
        Assert.Equal(coins, rig.Main.Coin);
    }

    [Fact]
    public void Only_ten_gifts_of_a_reply_are_collected_and_the_21st_key_is_refused()
    {
        // Twelve gifts of 10 coins would pay 120; with the limit of ten the wallet gains 100.
        string twelve = "done\n" + string.Concat(Enumerable.Repeat("-1\n10\nr\n---\n", 12));
        var (rig, _) = Menu(twelve);
        int coins = rig.Main.Coin;
        // The star and 22 ones make 23 keys, of which the code keeps the first 20.
        var window = Dial(rig, "*" + new string('1', 22));
        Assert.Equal(20, window.code.Length);
        Assert.True(rig.Host.Log.Contains("screen is full"));
        while (window.giftSection!.gameObject.ActiveSelf) rig.Tap(N.Collect);
        Assert.Equal(coins + 100, rig.Main.Coin);
    }

    [Fact]
    public void A_dialled_number_without_a_star_goes_to_the_menu_as_a_friend_request()
    {
        var (rig, service) = Menu("done\n");
        rig.Tap("MobileButton");
        foreach (char key in "09341234567") rig.Tap(N.KeyPrefix + key);
        rig.Tap(N.Dial);
        Assert.True(rig.Menu.PhonePleaseWait!.ActiveSelf);
        Assert.Equal("1234567", rig.Menu.nn);
        // Without the star the dial key sends no form to the gift service.
        Assert.Empty(service.Forms);
    }
}
