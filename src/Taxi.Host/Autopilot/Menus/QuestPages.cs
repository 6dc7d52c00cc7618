using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

/// <summary>
/// The quest pages: the list on the menu's first page (a skip for coins now and then) and the quest-done panel after
/// a match, hurried once with its button, its level-up windows closed, and left with the button at the end.
/// </summary>
internal sealed class QuestPages(Screen screen, Hands hands, Report report) : IAsksQuestions, IHabit
{
    private QuestDonePanelView? _panelSeen;
    private bool _panelHurried;
    private int _visits;
    private bool _listRead;
    private bool _skipping;
    // The quest skipped on the list, which the next quest-done panel pays without a done line of its own.
    private (int Slot, QuestView Quest)? _skipAsked, _skipped;

    /// <summary>A quest is skipped only while the wallet holds this many times its price.</summary>
    public int SkipWhenWalletTimesPrice { get; set; } = 20;

    /// <summary>A new match: the list is read again on the first page after it.</summary>
    public void BeginMatch() => _listRead = false;

    public void WalkDonePanel(MatchView core)
    {
        if (core.MyQuestDonePanel is not { } panel) return;
        if (!panel.IsOpen) return;
        if (_panelSeen != panel)
        {
            _panelSeen = panel;
            _panelHurried = false;
            report.Say($"quest-done panel: {panel.Done.Count(d => d)} finished{SkippedAmong(panel)}");
        }
        if (panel.WaitingForNickname && panel.newNicknamewindow is { IsOpen: true } window)
        {
            string passenger = window.NewPassengerShown ? $"new passenger {window.PassengerPicture}" : "no new passenger";
            report.Say($"level-up window: {window.Nickname}, level {screen.PlayerLevel}, {passenger}; closes it");
            hands.Tap(window.CloseButton);
            return;
        }
        if (panel.skipButton is not { IsInteractable: true } button) return;
        if (panel.IsEnded)
        {
            if (!panel.NextShown) return;
            report.Say($"quest-done panel: +{panel.PaidCoins} coins, xp {screen.PlayerXp}; next");
            hands.Tap(button);
            return;
        }
        if (_panelHurried) return;
        _panelHurried = true;
        report.Say("quest-done panel: hurries it");
        hands.Tap(button);
    }

    /// <summary>
    /// Once per visit of the first page after a match: the list is read, and every third visit an unfinished quest is
    /// skipped when the wallet is well off.
    /// </summary>
    public bool Visit(bool backFromMatch)
    {
        if (!backFromMatch || _listRead) return false;
        var page = screen.Find(MenuSceneBuilder.QuestsPage);
        if (page is null) return false;
        if (!page.ActiveSelf)
        {
            report.Say("first page: opens the quests");
            hands.Tap(screen.Button(MenuSceneBuilder.QuestsButton));
            _visits++;
            return true;
        }
        var rows = screen.QuestRows;
        foreach (var row in rows)
            report.Say($"quest page: {row.Index + 1}. {row.MyText?.Value}{(row.MyToggle?.IsOn == true ? " (done)" : "")}");
        int price = screen.QuestSkipCoinValue ?? 10;
        // A quest it chases on the road is not skipped.
        var skip = rows.FirstOrDefault(r => r.MyButton is { IsInteractable: true } && !(r.Quest is { } q && NearMisses.Chases(q.type)));
        if (_visits % 3 == 1 && skip is not null && screen.Wallet >= price * SkipWhenWalletTimesPrice)
        {
            _skipping = true;
            _skipAsked = skip.Quest is { } q ? (skip.Index, q) : null;
            report.Say($"quest page: skips quest {skip.Index + 1} for {price} coins");
            hands.Tap(skip.MyButton!);
        }
        _listRead = true;
        return true;
    }

    /// <summary>The skip question is answered yes; the list then shows the quest done and is closed.</summary>
    public bool Answer(DialogView dialogs)
    {
        if (!_skipping || dialogs.CurrentSubDialog != SubDialogTypes.BuyQuestSlutQuestion) return false;
        _skipping = false;
        DialogAnswers.Yes(hands, report, dialogs);
        if (_skipAsked is { Quest.Finished: true } skipped) _skipped = skipped;
        _skipAsked = null;
        return true;
    }

    // The skipped quest, when the panel pays it.
    private string SkippedAmong(QuestDonePanelView panel)
    {
        if (_skipped is not { } s || screen.Quests is not { IsLoaded: true } quests) return "";
        _skipped = null;
        if (!panel.Done[s.Slot] || quests[s.Slot].type != s.Quest.type) return "";
        return $"{(panel.Done.Count(d => d) > 1 ? ", among them" : ":")} the skipped {s.Quest.type} {s.Quest.Target} (reward {s.Quest.rewardCoins} coins)";
    }

    public bool Close()
    {
        var page = screen.Find(MenuSceneBuilder.QuestsPage);
        if (page is not { ActiveSelf: true } || !_listRead || _skipping) return false;
        report.Say($"quest page: closes it, wallet {screen.Wallet}");
        hands.Tap(screen.Button(MenuSceneBuilder.QuestsClose));
        return true;
    }
}
