using System.Globalization;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Online.Account;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// The quest pages: the list on the menu's first page (a skip for coins now and then) and the quest-done panel
// after a match, hurried once with its button, its level-up windows closed, and left with the button at the end.
public sealed partial class Autopilot
{
    private QuestsDonePanel? _panelSeen;
    private bool _panelHurried;
    private int _questPageVisits;
    private bool _questPageDone;

    /// <summary>A quest is skipped only while the wallet holds this many times its price.</summary>
    public int SkipWhenWalletTimesPrice { get; init; } = 20;

    private void WalkQuestPanel(QuestsDonePanel panel)
    {
        if (!panel.IsOpen) return;
        if (_panelSeen != panel)
        {
            _panelSeen = panel;
            _panelHurried = false;
            output.WriteLine($"{stamp()} quest-done panel: {panel.Done.Count(d => d)} finished");
        }
        if (panel.WaitingForNickname && panel.newNicknamewindow is { IsOpen: true } window)
        {
            string passenger = window.NewPassengerObj is { ActiveSelf: true } ? $"new passenger {window.PassengerImg?.Sprite}" : "no new passenger";
            output.WriteLine($"{stamp()} level-up window: {window.nicknameText?.Value}, level {UserManager.Instance?.MyUsers.Level}, {passenger}; closes it");
            window.transform.Find("CloseButton")?.Owner.GetComponent<Button>()?.Tap();
            return;
        }
        if (panel.skipButton is not { IsInteractable: true } button) return;
        if (panel.IsEnded)
        {
            if (panel.nextButton is not { ActiveSelf: true }) return;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{stamp()} quest-done panel: +{panel.PaidCoins} coins, xp {UserManager.Instance?.MyUsers.Xp}; next"));
            button.Tap();
            return;
        }
        if (_panelHurried) return;
        _panelHurried = true;
        output.WriteLine($"{stamp()} quest-done panel: hurries it");
        button.Tap();
    }

    // Once per visit of the first page after a match: the list is read, and every third visit an unfinished quest is skipped when the wallet is well off.
    private bool VisitQuestPage(GameEngine engine)
    {
        if (!_sitting.BackFromMatch || _questPageDone) return false;
        var scene = engine.Scenes.ActiveScene;
        var page = scene?.Find(MenuSceneBuilder.QuestsPage);
        if (page is null) return false;
        if (!page.ActiveSelf)
        {
            output.WriteLine($"{stamp()} first page: opens the quests");
            Tap(engine, MenuSceneBuilder.QuestsButton);
            _questPageVisits++;
            return true;
        }
        var rows = Enumerable.Range(0, 3).Select(i => scene!.Find("QuestRow" + i)?.GetComponent<QuestSlut>()).OfType<QuestSlut>().ToList();
        foreach (var row in rows)
            output.WriteLine($"{stamp()} quest page: {row.Index + 1}. {row.MyText?.Value.Replace('\n', ' ')}{(row.MyToggle?.IsOn == true ? " (done)" : "")}");
        int price = NecessaryInfo.Instance?.QuestSkipCoinValue ?? 10;
        var skip = rows.FirstOrDefault(r => r.MyButton is { IsInteractable: true });
        if (_questPageVisits % 3 == 1 && skip is not null && Wallet >= price * SkipWhenWalletTimesPrice)
        {
            _skippingQuest = true;
            output.WriteLine($"{stamp()} quest page: skips quest {skip.Index + 1} for {price} coins");
            skip.MyButton!.Tap();
        }
        _questPageDone = true;
        return true;
    }

    private bool _skippingQuest;

    // The skip question is answered yes; the list then shows the quest done and is closed.
    private bool AnswerSkipQuestion(Taxi.Game.Foundation.Dialogs.SubDialogSystem dialogs, Taxi.Game.Foundation.Dialogs.SubDialogWindow window)
    {
        if (!_skippingQuest || dialogs.CurrentSubDialog != Taxi.Game.Foundation.Dialogs.SubDialogTypes.BuyQuestSlutQuestion) return false;
        _skippingQuest = false;
        output.WriteLine($"{stamp()} dialog {dialogs.CurrentSubDialog}: yes");
        window.SidePositiveButtonObj?.GetComponent<Button>()?.Tap();
        return true;
    }

    private bool CloseQuestPage(GameEngine engine)
    {
        var page = engine.Scenes.ActiveScene?.Find(MenuSceneBuilder.QuestsPage);
        if (page is not { ActiveSelf: true } || !_questPageDone || _skippingQuest) return false;
        output.WriteLine($"{stamp()} quest page: closes it, wallet {Wallet}");
        Tap(engine, MenuSceneBuilder.QuestsClose);
        return true;
    }
}
