using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using N = Taxi.Game.SceneBuilders.MenuSceneBuilder.PhoneNames;

namespace Taxi.Host;

/// <summary>
/// The phone as a player uses it once a sitting: a friend's number dialled when one was given (on the first visit of
/// the first page), and after a match the gift code the maker's channel told and a look at the gift page's friend
/// gifts and milestones; a won friend gift is collected whenever it is announced.
/// </summary>
internal sealed class PhoneUse(Sitting sitting, Screen screen, Hands hands, Report report) : IHabit
{
    private bool _friendDialled, _codeDialled, _giftPageSeen, _callerAsked;
    // The friend's number is not dialled in this sitting, and the line said why.
    private bool _dialGivenUp;
    private Action<int>? _listening;

    /// <summary>The friend's in-game number ("0934" and seven digits) the autopilot dials once, if any.</summary>
    public string? DialNumber { get; set; }

    /// <summary>Whether the registry takes the run's settings: a player told it does not dials nobody.</summary>
    public RegistryCheck? Registry { get; set; }

    /// <summary>The gift code the autopilot dials once a sitting.</summary>
    public string GiftCode { get; set; } = "*1404#";

    /// <summary>A won friend gift: the caller's profile first, then the gift.</summary>
    public bool CollectFriendGift()
    {
        var users = screen.Account;
        var message = users?.GiftMessagePage;
        if (users is null || message is not { IsShown: true }) return false;
        if (users.LoadingShown) return true;
        var profile = users.UserInformationPage;
        if (profile is { Shown: true })
        {
            report.Say($"caller's profile: {profile.Name?.Value}, {profile.Level?.Value}, {profile.Gender?.Value}");
            hands.Tap(profile.CloseButton);
            return true;
        }
        if (!_callerAsked)
        {
            _callerAsked = true;
            report.Say($"friend gift {message.number}: {message.DescriptionText?.Value}; looks at the caller");
            hands.Tap(message.ShowCallerButton);
            return true;
        }
        _callerAsked = false;
        int before = screen.Wallet;
        int cars = screen.Player?.PlayerCar.Count ?? 0;
        hands.Tap(message.CollectGiftButton);
        int after = screen.Wallet;
        int carsAfter = screen.Player?.PlayerCar.Count ?? 0;
        report.Say($"friend gift {message.number}: collected, {(carsAfter > cars ? "a new car" : $"{after - before} coins")}, wallet {after}");
        return true;
    }

    /// <summary>True while the phone takes the frame on the first page.</summary>
    public bool Use()
    {
        var menu = screen.Menu;
        var pad = menu?.MyPhone;
        if (menu is null || pad is null || sitting.Mode != PlayMode.Taxi) return false;
        if (CloseReceived()) return true;
        if (pad.giftsWindow is { IsShown: true } window) return ReadGiftWindow(window);
        if (menu.PleaseWaitShown) return true;
        if (_listening is null)
        {
            _listening = code => report.Say($"phone: the friend request is answered: {Answer(code)}");
            screen.FriendRequestAnswered += _listening;
        }
        bool online = screen.Online;
        // Online it waits for its own number to be registered; offline it dials anyway, as a player who was told
        // the number would, and hears that no connection could be made.
        if (DialNumber is { } number && !_friendDialled && !_dialGivenUp && screen.Account is { } users)
        {
            // A lookup with settings the registry refuses is answered that the number is not registered, whoever has it.
            if (online && Registry is { Known: false }) return false;
            if (online && Registry?.AtFault is { } keys) GiveUpDialling($"the registry refuses this run's calls ({keys})");
            else if (online ? users.RegisteredPhone : users.LoginEnded)
            {
                _friendDialled = true;
                report.Say($"phone: dials {number}");
                Dial(number);
                hands.Tap(screen.Button(N.ClosePad));
                return true;
            }
            // The game asks the registry again only at the next login: in this sitting the number stays unknown to it.
            else if (online && users.RegisterFault is { } fault) GiveUpDialling($"the registry refuses the player's own number ({fault})");
        }
        // The gift code and the gift page wait until the player is back from a match.
        if (sitting.Matches == 0) return false;
        if (!_codeDialled && online)
        {
            _codeDialled = true;
            report.Say($"phone: dials a gift code of {GiftCode.Length} keys");
            Dial(GiftCode);
            return true;
        }
        if (!_giftPageSeen && screen.GiftPage is { } gifts) return LookAtGiftPage(gifts);
        return false;
    }

    /// <summary>The run is over: a friend's number not dialled says why, and the friend requests' answers are no longer heard.</summary>
    public void Stop()
    {
        if (DialNumber is not null && !_friendDialled && !_dialGivenUp)
        {
            var users = screen.Account;
            GiveUpDialling(
                sitting.Mode != PlayMode.Taxi ? "the phone is used in taxi sittings only" :
                users is { LoginEnded: false } ? "the login never ended" :
                users is { } u && screen.Online && !u.RegisteredPhone ? "the player's own number was never registered" :
                "the sitting never came to the phone");
        }
        if (_listening is not null) screen.FriendRequestAnswered -= _listening;
        _listening = null;
    }

    private void GiveUpDialling(string why)
    {
        _dialGivenUp = true;
        report.Say($"phone: does not dial {DialNumber}: {why}");
    }

    // What the answer's dialog tells the player.
    private static string Answer(int code) => code switch
    {
        0 => "nobody has that number",
        1 => "done, the friend won a gift",
        2 => "the friend has all three gifts",
        3 => "no numbers left",
        4 => "called before",
        5 => "no connection could be made",
        6 => "own number",
        _ => "the number is not registered",
    };

    private void Dial(string keys)
    {
        hands.Tap(screen.Button("MobileButton"));
        foreach (char key in keys) hands.Tap(screen.Button(N.KeyPrefix + key));
        hands.Tap(screen.Button(N.Dial));
    }

    private bool ReadGiftWindow(GiftsWindowView window)
    {
        if (window.GiftShown)
        {
            report.Say($"gift window: {window.GiftName}, {window.GiftReason}; collects");
            hands.Tap(screen.Button(N.Collect));
            if (!window.IsShown) hands.Tap(screen.Button(N.ClosePad));
            return true;
        }
        if (!window.CloseShown) return true;
        if (window.NoGiftsShown) report.Say("gift window: no gifts for this code; closes");
        else report.Say($"gift window: error: {window.ErrorText}; closes");
        hands.Tap(screen.Button(N.CloseWindow));
        hands.Tap(screen.Button(N.ClosePad));
        return true;
    }

    private bool LookAtGiftPage(GiftPageView gifts)
    {
        if (!gifts.Shown)
        {
            hands.Tap(screen.Button("ExtraGiftButton"));
            var users = screen.Account;
            string slots = string.Join(", ", Enumerable.Range(1, 3).Select(slot => screen.FriendGiftState(slot) switch
            {
                2 => "collected",
                1 => "won",
                _ => "open",
            }));
            // A player who was never online has no number yet (the page shows the bare "0934").
            string number = users is { MyPhone: > 0 } u ? "number 0934" + u.MyPhone.ToString("D7", System.Globalization.CultureInfo.InvariantCulture) : "no number of its own yet";
            report.Say($"gift page: {number}, friend gifts {slots}, {Words.Count(users?.NumberCanUse() ?? 0, "number")} left to call");
            hands.Tap(screen.Button(N.ExtraGiftTab));
            return true;
        }
        _giftPageSeen = true;
        foreach (var window in new[] { screen.ExtraRewards?.DistanceExtraWindow, screen.ExtraRewards?.NazarDriverExtraWindow })
        {
            if (window is null) continue;
            string state = window.Claimed ? "claimed" : window.Full ? "reached, claims it" : Report.Printed(window.CurrentValueText) + " to go";
            report.Say($"milestone {window.CurrentType}: {state}");
            if (window.Full) hands.Tap(screen.Button(window.CurrentType == ExtraRewardWindow.type.Distance ? N.DistanceClaim : N.NazarDriverClaim));
        }
        hands.Tap(screen.Button(N.CloseGiftPage));
        return true;
    }

    private bool CloseReceived()
    {
        var page = screen.Find("MenuReceivedPage");
        if (page is not { ActiveSelf: true }) return false;
        report.Say($"received: {page.GetComponentInChildren<Text>()?.Value}");
        hands.Tap(screen.Button(N.ReceivedClose));
        return true;
    }
}
