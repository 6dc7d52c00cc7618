/*
 * Works the menu's phone through taps on the scene's buttons, one stage per call. UsePhone is the
 * entry for dialling: it clears whatever window is open, then dials the friend's number, then the
 * gift code, then hands over to the gift page. CollectFriendGift stands apart and answers a won
 * gift's message. In these methods true means the call was used up or must wait, and false leaves
 * the turn to other habits. Progress is kept in the flag fields, so a later call resumes where the
 * last one stopped.
 */
using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Friends;
using Taxi.Game.SceneBuilders;
using N = Taxi.Game.SceneBuilders.MenuSceneBuilder.PhoneNames;
using F = Taxi.Game.SceneBuilders.LoaderSceneBuilder.FriendNames;

namespace Taxi.Host;

// The phone as a player uses it once a sitting: a friend's number dialled when one was given (on the first visit
// of the first page), and after a match the gift code the maker's channel told and a look at the gift page's friend
// gifts and milestones; a won friend gift is collected whenever it is announced.
public sealed partial class Autopilot
{
    /// <summary>The friend's in-game number ("0934" and seven digits) the autopilot dials once, if any.</summary>
    public string? DialNumber { get; init; }

    /// <summary>The gift code the autopilot dials once a sitting.</summary>
    public string GiftCode { get; init; } = "*1404#";

    /// <summary>
    /// Four of these only ever go from false to true, so their step happens once per autopilot;
    /// _callerAsked is cleared again with each gift collected.
    /// </summary>
    private bool _friendDialled, _codeDialled, _giftPageSeen, _callerAsked, _listening;

    // A won friend gift: the caller's profile first, then the gift.
    private bool CollectFriendGift()
    {
        var users = UserManager.Instance;
        var message = users?.GiftMessagePage;
        if (users is null || message is not { IsShown: true }) return false;
        // While the loading page is up nothing is tapped, but true still holds the turn.
        if (users.LoadingPage is { ActiveSelf: true }) return true;
        var profile = users.UserInformationPage;
        // Tested before _callerAsked, because the profile opened by the ShowCaller tap has to be
        // closed before a later call can collect the gift.
        if (profile is { gameObject.ActiveSelf: true })
        {
            output.WriteLine($"{stamp()} caller's profile: {profile.Name?.Value}, {profile.Level?.Value}, {profile.Gender?.Value}");
            TapIn(profile.gameObject, F.CloseProfile);
            return true;
        }
        if (!_callerAsked)
        {
            _callerAsked = true;
            output.WriteLine($"{stamp()} friend gift {message.number}: {message.DescriptionText?.Value.Replace('\n', ' ')}; looks at the caller");
            TapIn(message.gameObject, F.ShowCaller);
            return true;
        }
        // Cleared so that the next friend gift starts with its caller's profile again.
        _callerAsked = false;
        // Wallet and car count are read on both sides of the tap to tell what the gift was: 3 cars
        // becoming 4 logs "a new car", while an unchanged count and a wallet going from 500 to 700
        // logs "200 coins".
        int before = Wallet;
        int cars = Taxi.Game.Foundation.Data.PlayerInformation.Instance?.PlayerCar.Count ?? 0;
        TapIn(message.gameObject, F.CollectGift);
        int after = Wallet;
        int carsAfter = Taxi.Game.Foundation.Data.PlayerInformation.Instance?.PlayerCar.Count ?? 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{stamp()} friend gift {message.number}: collected, {(carsAfter > cars ? "a new car" : $"{after - before} coins")}, wallet {after}"));
        return true;
    }

    private bool UsePhone(GameEngine engine)
    {
        var menu = MenuScene.Instance;
        var pad = menu?.MyPhone;
        if (menu is null || pad is null || Mode != PlayMode.Taxi) return false;
        // Open windows are dealt with before any dialling, so no keys are tapped while one of them
        // is showing.
        if (CloseReceived(engine)) return true;
        if (pad.giftsWindow is { IsShown: true } window) return ReadGiftWindow(engine, window);
        if (menu.PhonePleaseWait is { ActiveSelf: true }) return true;
        // The event is static and the handler stays attached; without the flag each call would add
        // another and every answer would be logged repeatedly.
        if (!_listening)
        {
            _listening = true;
            UserManager.OnServerResponse += code => output.WriteLine($"{stamp()} phone: the friend request answers {code} ({Answer(code)})");
        }
        bool online = UserManager.CurrentLoginState == UserManager.LoginState.Online;
        // Offline or without a registered phone the flag stays false, so the number can still be
        // dialled on a later visit.
        if (DialNumber is { } number && !_friendDialled && online && UserManager.Instance is { RegisteredPhone: true })
        {
            _friendDialled = true;
            output.WriteLine($"{stamp()} phone: dials {number}");
            Type(engine, number);
            Tap(engine, N.ClosePad);
            return true;
        }
        // The gift code and the gift page wait until the player is back from a match.
        if (_sitting.Matches == 0) return false;
        // Being offline only passes over the code; the gift page below can still be visited first.
        if (!_codeDialled && online)
        {
            _codeDialled = true;
            output.WriteLine($"{stamp()} phone: dials a gift code of {GiftCode.Length} keys");
            Type(engine, GiftCode);
            // The pad is left open here, unlike after a friend's number, since ReadGiftWindow
            // closes it once the code is answered.
            return true;
        }
        if (!_giftPageSeen && GiftBase.Instance is { } gifts) return LookAtGiftPage(engine, gifts);
        return false;
    }

    private static string Answer(int code) => code switch
    {
        0 => "nobody has that number",
        1 => "done, the friend won a gift",
        2 => "the friend has all three gifts",
        3 => "no numbers left",
        4 => "called before",
        5 => "no answer",
        6 => "own number",
        _ => "the number is not registered",
    };

    /// <summary>
    /// Opens the pad, taps one button per character and then dials: "*1404#" makes eight taps. Each
    /// character needs a button named KeyPrefix plus that character.
    /// </summary>
    private static void Type(GameEngine engine, string keys)
    {
        Tap(engine, "MobileButton");
        foreach (char key in keys) Tap(engine, N.KeyPrefix + key);
        Tap(engine, N.Dial);
    }

    private bool ReadGiftWindow(GameEngine engine, Taxi.Game.Online.GiftCodes.GiftsWindow window)
    {
        var section = window.giftSection;
        if (section is { gameObject.ActiveSelf: true })
        {
            output.WriteLine($"{stamp()} gift window: {section.itemNameText?.Value}, {section.reasonText?.Value.Replace('\n', ' ')}; collects");
            Tap(engine, N.Collect);
            // The pad is closed only if collecting closed the window; otherwise the next call
            // reads the window again.
            if (!window.IsShown) Tap(engine, N.ClosePad);
            return true;
        }
        // Neither a gift nor a close button is showing yet, so it waits.
        if (window.CloseButton is not { ActiveSelf: true }) return true;
        output.WriteLine($"{stamp()} gift window: {(window.NoGiftsSection is { ActiveSelf: true } ? "no gifts for this code" : "error: " + window.errorText?.Value)}; closes");
        Tap(engine, N.CloseWindow);
        Tap(engine, N.ClosePad);
        return true;
    }

    /// <summary>
    /// Takes two calls: the first opens the page, logs the friend gifts and switches tab, the
    /// second reads the milestones and closes it.
    /// </summary>
    private bool LookAtGiftPage(GameEngine engine, GiftBase gifts)
    {
        if (!gifts.gameObject.ActiveSelf)
        {
            Tap(engine, "ExtraGiftButton");
            var users = UserManager.Instance;
            string slots = string.Join(", ", Enumerable.Range(1, 3).Select(slot => UserManager.GiftState(slot) switch
            {
                2 => "collected",
                1 => "won",
                _ => "open",
            }));
            // D7 pads the number with zeros to seven digits, so 12345 reads 09340012345.
            output.WriteLine($"{stamp()} gift page: number 0934{users?.MyPhone ?? 0:D7}, friend gifts {slots}, {users?.NumberCanUse() ?? 0} numbers left to call");
            Tap(engine, N.ExtraGiftTab);
            return true;
        }
        // Set only on this second call, as UsePhone stops coming here once it is true.
        _giftPageSeen = true;
        foreach (var window in new[] { ExtraRewards.Instance?.DistanceExtraWindow, ExtraRewards.Instance?.NazarDriverExtraWindow })
        {
            if (window is null) continue;
            string state = window.TickObj is { ActiveSelf: true } ? "claimed" : window.FullObj is { ActiveSelf: true } ? "reached, claims it" : window.CurrentValueText?.Value + " to go";
            output.WriteLine($"{stamp()} milestone {window.CurrentType}: {state}");
            if (window.FullObj is { ActiveSelf: true }) Tap(engine, window.CurrentType == ExtraRewardWindow.type.Distance ? N.DistanceClaim : N.NazarDriverClaim);
        }
        Tap(engine, N.CloseGiftPage);
        return true;
    }

    private bool CloseReceived(GameEngine engine)
    {
        var page = engine.Scenes.ActiveScene?.Find("MenuReceivedPage");
        if (page is not { ActiveSelf: true }) return false;
        output.WriteLine($"{stamp()} received: {page.GetComponentInChildren<Text>()?.Value}");
        Tap(engine, N.ReceivedClose);
        return true;
    }

    /// <summary>
    /// Searches the page's whole scene, not just the page's children; if the scene, button or
    /// component is missing, nothing is tapped.
    /// </summary>
    private static void TapIn(SceneObject page, string button) => page.Scene?.Find(button)?.GetComponent<Button>()?.Tap();
}
