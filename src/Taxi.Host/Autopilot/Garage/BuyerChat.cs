using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Chat;

namespace Taxi.Host;

/// <summary>
/// The buyer chat of an advertised car, on the phone after a match: the first offer of each buyer is met with a
/// counter-offer of twice it; the buyer's answer is signed when it agrees, accepted when it comes at least halfway,
/// and refused otherwise.
/// </summary>
internal sealed class BuyerChat(Screen screen, Hands hands, Report report) : IHabit
{
    private ChatView? _chat;
    private int _seen;
    private int _counterOffer;
    private int _signFrame = -1;
    private bool _thumbDown;

    public void Answer(MatchView core)
    {
        var chat = core.MyTelegramPanel;
        var ads = screen.Player?.CurrentAds;
        if (chat is null || ads is null) return;
        Watch(chat);
        Read(ads);
        if (chat.MySignature is { } pad)
        {
            Sign(pad);
            return;
        }
        if (chat.OkButton is { } ok)
        {
            report.Say("buyer chat: OK, to the contract");
            hands.Tap(ok);
            return;
        }
        if (chat.MyChoone is { } picker)
        {
            EnterCounterOffer(picker);
            return;
        }
        // The answers are pressed once they have slid fully in, not while they slide away.
        if (chat.AnswersShown)
            Decide(chat, ads);
    }

    private void Watch(ChatView chat)
    {
        if (_chat == chat) return;
        if (_chat is not null) _chat.OnSold -= OnCarSold;
        _chat = chat;
        chat.OnSold += OnCarSold;
    }

    private void OnCarSold(string car, int price) => report.Say($"buyer chat: {car} sold for {price}; wallet {screen.Wallet}");

    // Each new bubble of the buyer, as the player reads it.
    private void Read(AdvertView ads)
    {
        var messages = ads.MessageData;
        if (messages.Count < _seen) _seen = 0;
        for (; _seen < messages.Count; _seen++)
        {
            if (messages[_seen].Type != TelegramMessage.MessageType.White) continue;
            string news = _seen == 0
                ? $"{NameOfBuyer()} offers {ads.Price} coins for {ads.Car?.Name}"
                : ads.CurrentCustomer switch
                {
                    PlayerInformation.AdsedDetail.CustomerState.Agree => $"the buyer agrees to {ads.Price}",
                    PlayerInformation.AdsedDetail.CustomerState.Choone => $"the buyer comes back with {ads.Price}",
                    _ => "the buyer refuses; a new buyer will write",
                };
            report.Say($"buyer chat: {news}");
        }
    }

    private string NameOfBuyer()
    {
        var db = screen.Catalogue;
        int i = db?.ActiveCustomerNameNumber ?? -1;
        return db is not null && i >= 0 && i < db.CustomerNames.Length ? $"buyer {i + 1}" : "a buyer";
    }

    // The first offer gets a counter-offer; an answer to it is taken when it comes at least halfway.
    private void Decide(ChatView chat, AdvertView ads)
    {
        bool answered = ads.MessageData.Exists(m => m.Type == TelegramMessage.MessageType.Green);
        if (!answered)
        {
            _counterOffer = Math.Min(ChatView.MaxCounterOffer, Math.Max(ads.Price + 1, 2 * ads.Price));
            report.Say("buyer chat: haggles");
            hands.Tap(chat.Answer("ChooneButton"));
            return;
        }
        int counter = _counterOffer > 0 ? _counterOffer : 2 * ads.FirstPrice;
        bool good = 2 * ads.Price >= ads.FirstPrice + counter;
        report.Say($"buyer chat: {(good ? "accepts" : "refuses")} {ads.Price}");
        hands.Tap(chat.Answer(good ? "AcceptButton" : "NoButton"));
    }

    // One press a frame: the highest column whose step still fits, then OK.
    private void EnterCounterOffer(CounterOfferView picker)
    {
        var numbers = picker.MyNumberSystem;
        if (numbers is null) return;
        int target = Math.Max(_counterOffer, numbers.MinNumber);
        int left = target - numbers.MyNumber;
        for (int i = numbers.Numbers.Length - 1; i >= 0 && left > 0; i--)
        {
            var column = numbers.Numbers[i];
            if (column.AddValue > left || column.UpButton is not { Interactable: true } up) continue;
            hands.Tap(up);
            return;
        }
        _counterOffer = numbers.MyNumber;
        report.Say($"buyer chat: counter-offers {numbers.MyNumber}");
        hands.Tap(picker.OkButton);
    }

    // A scribble while the sign-here hint shows, then a thumb held until its print is dark.
    private void Sign(SignatureView pad)
    {
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        // A finger the hands lifted (the pad went away meanwhile) is down no more.
        if (_signFrame >= 0 && !hands.IsDown(Hands.PenFinger)) _signFrame = -1;
        if (_thumbDown && !hands.IsDown(Hands.ThumbFinger)) _thumbDown = false;
        if (_signFrame >= 0)
        {
            int age = screen.Frame - _signFrame;
            if (age <= pad.MaxPoint + 5)
            {
                hands.Move(Hands.PenFinger, centre + new Vector2(MathF.Cos(age * 0.4f) * 120, MathF.Sin(age * 0.8f) * 40));
                return;
            }
            hands.Up(Hands.PenFinger);
            _signFrame = -1;
            return;
        }
        if (_thumbDown)
        {
            if (pad.FingerPrintAlpha is { } alpha && alpha <= pad.TargetFinger) return;
            hands.Up(Hands.ThumbFinger);
            _thumbDown = false;
            report.Say("buyer chat: thumb print on the contract");
            return;
        }
        if (pad.SignatureHintShown)
        {
            if (!hands.Down(Hands.PenFinger, centre, pad.Page)) return;
            report.Say("buyer chat: signs the contract");
            _signFrame = screen.Frame;
        }
        else if (pad.FingerHintShown)
        {
            _thumbDown = hands.Down(Hands.ThumbFinger, centre, pad.Page);
        }
    }
}
