using System.Globalization;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// After a match the car is kept fit on the menu's car page: a free repair won as a holiday gift is spent first; each
/// part worn below the threshold is mended by the most skilled repairman the wallet can pay, and a crashed or wrecked
/// body is sent to repair when its price and the finish-now price both fit, then finished at once; a body already in
/// repair is finished when that fits.
/// </summary>
internal sealed class Repairs(Sitting sitting, Screen screen, Hands hands, Report report, DialogAnswers dialogs) : IAsksQuestions, IHabit
{
    private const int RepairBelow = 50;
    private static readonly string[] PartNames = ["oil", "battery", "tyres", "brakes"];

    private int _forMatch;
    private bool _repairing;
    // The body repair asked for, said once its question is answered and the wallet shows the charge.
    private string? _bodyAsked;
    private int _part = -1;
    private readonly HashSet<int> _tried = [];
    private bool _cardTapped;

    /// <summary>The first page sends the autopilot to the car page once after a match whose car needs a repair.</summary>
    public bool Visit()
    {
        if (sitting.Matches == 0 || _forMatch == sitting.Matches) return false;
        _forMatch = sitting.Matches;
        if (screen.DrivenCar is not { } driven || !NeedsRepairs(driven)) return false;
        _repairing = true;
        _part = -1;
        _tried.Clear();
        report.Say($"first page: to the car page for repairs; wallet {screen.Wallet}");
        hands.Tap(screen.Button(MenuSceneBuilder.Names.StartButton));
        return true;
    }

    /// <summary>A part worn below the mark, or a crashed or wrecked body or one in repair.</summary>
    public static bool NeedsRepairs(OwnedCar car)
    {
        float[] parts = [car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue];
        return parts.Any(v => v < RepairBelow) || car.CarHealthState != HealthState.Normal || car.CurrentAvailblity == DataBase.CarAvailblity.Repairing;
    }

    /// <summary>One touch a frame on the car page while repairs are due; false once they are done.</summary>
    public bool OnCarPage(MenuView menu)
    {
        var panel = menu.CarPage!;
        if (!_repairing) return false;
        if (!panel.Ready) return true;
        if (screen.Dialogs is { IsOpen: true, WindowShown: true } && dialogs.Answer()) return true;
        if (screen.RepairPage is { IsOpen: true } page)
        {
            Hire(page);
            return true;
        }
        var car = panel.SelectedCar;
        if (car is null) return Done();
        if (SpendFreeRepair(panel)) return true;
        int?[] bars = [panel.EngineBar, panel.PileBar, panel.TireBar, panel.BreakePadBar];
        for (int i = 0; i < bars.Length; i++)
        {
            if (_tried.Contains(i) || (bars[i] ?? 100) >= RepairBelow) continue;
            if (panel.RepairsButtons[i] is not { IsInteractable: true } b) continue;
            _tried.Add(i);
            _part = i;
            _cardTapped = false;
            hands.Tap(b);
            return true;
        }
        return FixBody(panel, car);
    }

    // A worn part with a free repair (a holiday gift) is mended with its egg button first.
    private bool SpendFreeRepair(CarPageView panel)
    {
        var car = panel.SelectedCar;
        if (car is null) return false;
        foreach (var egg in panel.FreeRepairs)
        {
            float value = egg.MyType switch
            {
                Consumables.Oil => car.OilValue,
                Consumables.Pile => car.PileValue,
                Consumables.Tire => car.TireValue,
                _ => car.BreakePadValue,
            };
            if (value >= 100 || egg.Button is not { } b) continue;
            report.Say($"car page: spends a free {egg.MyType} repair at {value:0}");
            hands.Tap(b);
            return true;
        }
        return false;
    }

    // The most skilled repairman whose shown price the wallet holds; none: the page is closed unpaid.
    private void Hire(RepairPageView page)
    {
        int wallet = screen.Wallet;
        // A refused purchase leaves the page open: it is closed, not tried again.
        if (_cardTapped)
        {
            _cardTapped = false;
            hands.Tap(screen.ButtonOfAnyScene(RepairPageParts.Names.Black));
            return;
        }
        var card = page.myRK
            .Select(c => (Card: c, Price: PriceOf(c)))
            .Where(c => c.Price <= wallet)
            .OrderByDescending(c => c.Card.Skill)
            .FirstOrDefault().Card;
        string part = _part >= 0 ? PartNames[_part] : "part";
        string value = _part >= 0 && screen.Menu?.CarPage?.SelectedCar is { } car
            ? ((int)new[] { car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue }[_part]).ToString(CultureInfo.InvariantCulture) : "?";
        if (card.BuyButton is null)
        {
            report.Say($"repairs: {part} at {value}, no repairman within the wallet {wallet}");
            hands.Tap(screen.ButtonOfAnyScene(RepairPageParts.Names.Black));
            return;
        }
        int price = PriceOf(card);
        hands.Tap(card.BuyButton);
        _cardTapped = page.IsOpen;
        report.Say($"repairs: {part} at {value} by {card.Name} for {price}; wallet {screen.Wallet}");
    }

    /// <summary>The body-repair question the autopilot asked for is answered yes.</summary>
    public bool Answer(DialogView dialogs)
    {
        if (!_repairing || dialogs.CurrentSubDialog != SubDialogTypes.WantToReapirBody) return false;
        DialogAnswers.Yes(hands, report, dialogs);
        SayBodyAsked();
        return true;
    }

    private static int PriceOf(RepairPageView.Repairman card)
    {
        string text = (card.PriceText ?? "").Replace(RepairPageView.CoinWord, "", StringComparison.Ordinal);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : int.MaxValue;
    }

    private bool FixBody(CarPageView panel, OwnedCar car)
    {
        int finish = screen.EndRepairTimePrice ?? 5000;
        if (panel.InRepair)
        {
            if (screen.Wallet < finish)
            {
                report.Say($"repairs: the body is in repair, {panel.ReparingTime} left; waits it out; wallet {screen.Wallet}");
                return Done();
            }
            hands.Tap(screen.Button("EndRepairNowButton"));
            report.Say($"repairs: body repair finished now for {finish}; wallet {screen.Wallet}");
            return Done();
        }
        string? damage = panel.HealthBodyText switch
        {
            CarPageView.BodyRuined => "wrecked",
            CarPageView.BodyHalfRuined => "crashed",
            _ => null,
        };
        if (damage is not null && !_tried.Contains(4)
            && panel.RepairsButtons[4] is { IsInteractable: true } body && screen.Wallet >= car.RepairBodyPrice() + finish)
        {
            _tried.Add(4);
            _bodyAsked = $"repairs: the {damage} body to repair for {car.RepairBodyPrice()}";
            hands.Tap(body);
            return true;
        }
        return Done();
    }

    private void SayBodyAsked()
    {
        if (_bodyAsked is null) return;
        report.Say($"{_bodyAsked}; wallet {screen.Wallet}");
        _bodyAsked = null;
    }

    private bool Done()
    {
        SayBodyAsked();
        _repairing = false;
        report.Say($"repairs: done; wallet {screen.Wallet}");
        return false;
    }
}
