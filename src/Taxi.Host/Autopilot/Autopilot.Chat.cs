using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Match.Hud;

namespace Taxi.Host;

// The buyer chat of an advertised car: the first offer of each buyer is met with a counter-offer of twice it; the
// buyer's answer is signed when it agrees, accepted when it comes at least halfway, and refused otherwise.
public sealed partial class Autopilot
{
    // Fingers of the signature pad: one for the signature, one for the thumb.
    private const int SignFinger = 5, ThumbFinger = 6;

    private PhoneTelegramPanel? _chat;
    private int _chatSeen;
    private int _counterOffer;
    private int _signFrame = -1;
    private bool _thumbDown;

    private void AnswerBuyer(GameEngine engine, SystemHUD hud)
    {
        var chat = hud.MyTelegramPanel;
        var ads = PlayerInformation.Instance?.CurrentAds;
        if (chat is null || ads is null) return;
        WatchChat(chat);
        ReadChat(ads);
        if (chat.MySignature is { } pad && pad.gameObject.ActiveInHierarchy)
        {
            Sign(engine, pad);
            return;
        }
        if (chat.OkButtons is { } ok && ok.ActiveInHierarchy)
        {
            output.WriteLine($"{stamp()} buyer chat: OK, to the contract");
            Tap(ok, "OkButton");
            return;
        }
        if (chat.MyChoone is { } picker && picker.gameObject.ActiveInHierarchy)
        {
            EnterCounterOffer(picker);
            return;
        }
        // The answers are pressed once they have slid fully in, not while they slide away.
        if (chat.MyQuestionButtons is { } buttons && buttons.gameObject.ActiveInHierarchy && buttons.MyAnimator?.CurrentState?.Name == "Shown")
            Decide(buttons.gameObject, ads);
    }

    private void WatchChat(PhoneTelegramPanel chat)
    {
        if (_chat == chat) return;
        if (_chat is not null) _chat.OnSold -= OnCarSold;
        _chat = chat;
        chat.OnSold += OnCarSold;
    }

    private void OnCarSold(string car, int price) =>
        output.WriteLine($"{stamp()} buyer chat: {car} sold for {price}; wallet {Wallet}");

    // Each new bubble of the buyer, as the player reads it.
    private void ReadChat(PlayerInformation.AdsedDetail ads)
    {
        var messages = ads.MessageData;
        if (messages.Count < _chatSeen) _chatSeen = 0;
        for (; _chatSeen < messages.Count; _chatSeen++)
        {
            if (messages[_chatSeen].Type != TelegramMessage.MessageType.White) continue;
            string news = _chatSeen == 0
                ? $"{NameOfBuyer()} offers {ads.Price} coins for {ads.Car?.Name}"
                : ads.CurrentCustomer switch
                {
                    PlayerInformation.AdsedDetail.CustomerState.Agree => $"the buyer agrees to {ads.Price}",
                    PlayerInformation.AdsedDetail.CustomerState.Choone => $"the buyer comes back with {ads.Price}",
                    _ => "the buyer refuses; a new buyer will write",
                };
            output.WriteLine($"{stamp()} buyer chat: {news}");
        }
    }

    private static string NameOfBuyer()
    {
        var db = DataBase.Instance;
        int i = db?.ActiveCustomerNameNumber ?? -1;
        return db is not null && i >= 0 && i < db.CustomerNames.Length ? $"buyer {i + 1}" : "a buyer";
    }

    // The first offer gets a counter-offer; an answer to it is taken when it comes at least halfway.
    private void Decide(SceneObject buttons, PlayerInformation.AdsedDetail ads)
    {
        bool answered = ads.MessageData.Exists(m => m.Type == TelegramMessage.MessageType.Green);
        if (!answered)
        {
            _counterOffer = Math.Min(PhoneTelegramPanel.MaxCounterOffer, Math.Max(ads.Price + 1, 2 * ads.Price));
            output.WriteLine($"{stamp()} buyer chat: haggles");
            Tap(buttons, "ChooneButton");
            return;
        }
        int counter = _counterOffer > 0 ? _counterOffer : 2 * ads.FirstPrice;
        bool good = 2 * ads.Price >= ads.FirstPrice + counter;
        output.WriteLine($"{stamp()} buyer chat: {(good ? "accepts" : "refuses")} {ads.Price}");
        Tap(buttons, good ? "AcceptButton" : "NoButton");
    }

    // One press a frame: the highest column whose step still fits, then OK.
    private void EnterCounterOffer(ChooneSystem picker)
    {
        var numbers = picker.MyNumberSystem;
        if (numbers is null) return;
        int target = Math.Max(_counterOffer, numbers.MinNumber);
        int left = target - numbers.MyNumber;
        for (int i = numbers.Numbers.Length - 1; i >= 0 && left > 0; i--)
        {
            var column = numbers.Numbers[i];
            if (column.AddValue > left || column.UpButton is not { Interactable: true } up) continue;
            up.Tap();
            return;
        }
        _counterOffer = numbers.MyNumber;
        output.WriteLine($"{stamp()} buyer chat: counter-offers {numbers.MyNumber}");
        Tap(picker.gameObject, "OkButton");
    }

    // A scribble while the sign-here hint shows, then a thumb held until its print is dark.
    private void Sign(GameEngine engine, Signature pad)
    {
        var centre = new Vector2(engine.Device.ScreenWidth / 2f, engine.Device.ScreenHeight / 2f);
        var input = engine.Input;
        if (_signFrame >= 0)
        {
            int age = engine.Time.FrameCount - _signFrame;
            if (age <= pad.MaxPoint + 5)
            {
                input.MoveTouch(SignFinger, centre + new Vector2(MathF.Cos(age * 0.4f) * 120, MathF.Sin(age * 0.8f) * 40));
                return;
            }
            input.EndTouch(SignFinger);
            _signFrame = -1;
            return;
        }
        if (_thumbDown)
        {
            if (pad.CurrentFingerPrint is { } print && print.Alpha <= pad.TargetFinger) return;
            input.EndTouch(ThumbFinger);
            _thumbDown = false;
            output.WriteLine($"{stamp()} buyer chat: thumb print on the contract");
            return;
        }
        if (pad.SignatureHint is { ActiveInHierarchy: true })
        {
            output.WriteLine($"{stamp()} buyer chat: signs the contract");
            input.BeginTouch(SignFinger, centre);
            _signFrame = engine.Time.FrameCount;
        }
        else if (pad.FingerHint is { ActiveInHierarchy: true } || pad.DobareBaeza is { ActiveInHierarchy: true })
        {
            input.BeginTouch(ThumbFinger, centre);
            _thumbDown = true;
        }
    }
}
