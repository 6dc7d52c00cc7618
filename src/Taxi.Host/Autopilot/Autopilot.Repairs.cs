using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;

namespace Taxi.Host;

// After a match the car is kept fit on the menu's car page: each part worn below the threshold is mended by the
// most skilled repairman the wallet can pay, and a wrecked body is sent to repair when its price and the
// finish-now price both fit, then finished at once; a body already in repair is finished when that fits.
public sealed partial class Autopilot
{
    private const int RepairBelow = 50;
    private static readonly string[] RepairButtons = ["OilRepair", "PileRepair", "TireRepair", "BreakePadRepair"];
    private static readonly string[] PartNames = ["oil", "battery", "tyres", "brakes"];

    private int _repairsForMatch;
    private bool _repairing;
    private int _repairPart = -1;
    private readonly HashSet<int> _partsTried = [];
    private bool _cardTapped;

    // The first page sends the autopilot to the car page once after a match whose car needs a repair.
    private bool KeepCarFit(GameEngine engine)
    {
        if (_sitting.Matches == 0 || _repairsForMatch == _sitting.Matches) return false;
        _repairsForMatch = _sitting.Matches;
        var player = PlayerInformation.Instance;
        if (player is null || player.LastCarSelected < 0 || player.LastCarSelected >= player.PlayerCar.Count) return false;
        if (!NeedsRepairs(player.PlayerCar[player.LastCarSelected])) return false;
        _repairing = true;
        _repairPart = -1;
        _partsTried.Clear();
        output.WriteLine($"{stamp()} first page: to the car page for repairs; wallet {Wallet}");
        Tap(engine, Taxi.Game.SceneBuilders.MenuSceneBuilder.Names.StartButton);
        return true;
    }

    // A part worn below the mark, or a wrecked body or one in repair.
    private static bool NeedsRepairs(DataBase.CarItem car)
    {
        float[] parts = [car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue];
        return parts.Any(v => v < RepairBelow) || car.CarHealthState == HealthState.Ruined || car.CurrentAvailblity == DataBase.CarAvailblity.Repairing;
    }

    // One touch a frame on the car page while repairs are due; false once they are done.
    private bool RepairOnCarPage(GameEngine engine, SelectCarPanel panel)
    {
        if (!_repairing) return false;
        if (!panel.CanTouch || !panel.canChange) return true;
        if (SubDialogSystem.Instance is { IsOpen: true } dialogs && dialogs.myWindow is { IsShown: true } && AnswerDialog()) return true;
        if (RepairPageUI.Instance is { IsOpen: true } page)
        {
            HireOnPage(engine, page);
            return true;
        }
        var car = panel.SelectedCar;
        if (car is null) return Done();
        if (SpendFreeRepair(panel)) return true;
        UIBarScript?[] bars = [panel.EngineBar, panel.PileBar, panel.TireBar, panel.BreakePadBar];
        for (int i = 0; i < bars.Length; i++)
        {
            if (_partsTried.Contains(i) || (bars[i]?.SetedValue ?? 100) >= RepairBelow) continue;
            if (panel.RepairsButtons[i] is not { IsInteractable: true } b) continue;
            _partsTried.Add(i);
            _repairPart = i;
            _cardTapped = false;
            b.Tap();
            return true;
        }
        return FixBody(engine, panel, car);
    }

    // The most skilled repairman whose shown price the wallet holds; none: the page is closed unpaid.
    private void HireOnPage(GameEngine engine, RepairPageUI page)
    {
        int wallet = Wallet;
        // A refused purchase leaves the page open: it is closed, not tried again.
        if (_cardTapped)
        {
            _cardTapped = false;
            FindButton(engine, Taxi.Game.SceneBuilders.RepairPageParts.Names.Black)?.Tap();
            return;
        }
        var card = page.myRK
            .Select(c => (Card: c, Price: PriceOf(c)))
            .Where(c => c.Price <= wallet)
            .OrderByDescending(c => c.Card.SkillSlider?.Value ?? 0)
            .FirstOrDefault().Card;
        string part = _repairPart >= 0 ? PartNames[_repairPart] : "part";
        string value = _repairPart >= 0 && MenuCarPage?.SelectedCar is { } car
            ? ((int)new[] { car.OilValue, car.PileValue, car.TireValue, car.BreakePadValue }[_repairPart]).ToString(CultureInfo.InvariantCulture) : "?";
        if (card?.BuyButton is null)
        {
            output.WriteLine($"{stamp()} repairs: {part} at {value}, no repairman within the wallet {wallet}");
            FindButton(engine, Taxi.Game.SceneBuilders.RepairPageParts.Names.Black)?.Tap();
            return;
        }
        int price = PriceOf(card);
        card.BuyButton.Tap();
        _cardTapped = page.IsOpen;
        output.WriteLine($"{stamp()} repairs: {part} at {value} by {card.NameText?.Value} for {price}; wallet {Wallet}");
    }

    // The body-repair question the autopilot asked for is answered yes.
    private bool AnswerRepairQuestion(SubDialogSystem dialogs, Taxi.Game.Foundation.Dialogs.SubDialogWindow window)
    {
        if (!_repairing || dialogs.CurrentSubDialog != SubDialogTypes.WantToReapirBody) return false;
        output.WriteLine($"{stamp()} dialog {dialogs.CurrentSubDialog}: yes");
        window.SidePositiveButtonObj?.GetComponent<Button>()?.Tap();
        return true;
    }

    private static SelectCarPanel? MenuCarPage => Taxi.Game.Garage.Menu.MenuScene.Instance?.MySelectCarPanel;

    private static int PriceOf(RapirmanKadr card)
    {
        string text = (card.PriceText?.Value ?? "").Replace(RapirmanKadr.CoinWord, "", StringComparison.Ordinal);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) ? p : int.MaxValue;
    }

    private bool FixBody(GameEngine engine, SelectCarPanel panel, DataBase.CarItem car)
    {
        int finish = NecessaryInfo.Instance?.EndRepairTimePrice ?? 5000;
        if (panel.DontUseThisCarRepairing is { ActiveSelf: true })
        {
            if (Wallet < finish)
            {
                output.WriteLine($"{stamp()} repairs: the body is in repair, {panel.ReparingTime?.Value} left; waits it out; wallet {Wallet}");
                return Done();
            }
            Tap(engine, "EndRepairNowButton");
            output.WriteLine($"{stamp()} repairs: body repair finished now for {finish}; wallet {Wallet}");
            return Done();
        }
        if (panel.HealthBodyText?.Value == SelectCarPanel.BodyRuined && !_partsTried.Contains(4)
            && panel.RepairsButtons[4] is { IsInteractable: true } body && Wallet >= car.RepairBodyPrice() + finish)
        {
            _partsTried.Add(4);
            output.WriteLine($"{stamp()} repairs: the wrecked body to repair for {car.RepairBodyPrice()}; wallet {Wallet}");
            body.Tap();
            return true;
        }
        return Done();
    }

    private bool Done()
    {
        _repairing = false;
        output.WriteLine($"{stamp()} repairs: done; wallet {Wallet}");
        return false;
    }
}
