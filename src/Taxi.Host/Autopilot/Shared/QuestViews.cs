using System.Runtime.CompilerServices;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Quests;

namespace Taxi.Host;

/// <summary>The quest list: loaded or not, the quest in each of its three slots, and each one as it is finished.</summary>
internal sealed class QuestsView
{
    private readonly QuestManager _quests;
    private readonly Relay<Quest, QuestView> _done;

    private QuestsView(QuestManager quests)
    {
        _quests = quests;
        _done = new(h => quests.OnQuestDone += h, h => quests.OnQuestDone -= h, static q => QuestView.Of(q)!);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static QuestsView? Of(QuestManager? quests) => Views.Of<QuestManager, QuestsView>(quests, static q => new QuestsView(q));

    public bool IsLoaded => _quests.IsLoaded;

    /// <summary>Which quest each slot holds.</summary>
    public IReadOnlyList<int> currentQuestIndexes => _quests.currentQuestIndexes;

    public QuestView this[int slot] => QuestView.Of(_quests[slot])!;

    public event Action<QuestView>? OnQuestDone
    {
        add => _done.Add(value);
        remove => _done.Remove(value);
    }
}

/// <summary>A quest as the list tells it: its kind, progress and target, its text and its reward.</summary>
internal sealed class QuestView
{
    private readonly Quest _quest;

    private QuestView(Quest quest) => _quest = quest;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static QuestView? Of(Quest? quest) => Views.Of<Quest, QuestView>(quest, static q => new QuestView(q));

    public QuestType type => _quest.type;

    public int Target => _quest.Target;

    public float ProgressFloat => _quest.ProgressFloat;

    public bool Finished => _quest.Finished;

    public int rewardCoins => _quest.rewardCoins;

    public int xp => _quest.xp;

    public string GetDescriptionText() => _quest.GetDescriptionText();
}

/// <summary>A row of the first page's quest list: its slot, text, tick, skip button and quest.</summary>
internal sealed class QuestRowView
{
    private readonly QuestSlut _row;

    private QuestRowView(QuestSlut row) => _row = row;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static QuestRowView? Of(QuestSlut? row) => Views.Of<QuestSlut, QuestRowView>(row, static r => new QuestRowView(r));

    public int Index => _row.Index;

    public Text? MyText => _row.MyText;

    public Toggle? MyToggle => _row.MyToggle;

    public Button? MyButton => _row.MyButton;

    public QuestView? Quest => QuestView.Of(_row.Quest);
}

/// <summary>
/// The quest-done panel after a match: open, which quests it ticks, the level-up window it waits on, its buttons and
/// the coins it paid.
/// </summary>
internal sealed class QuestDonePanelView
{
    private readonly QuestsDonePanel _panel;

    private QuestDonePanelView(QuestsDonePanel panel) => _panel = panel;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static QuestDonePanelView? Of(QuestsDonePanel? panel) => Views.Of<QuestsDonePanel, QuestDonePanelView>(panel, static p => new QuestDonePanelView(p));

    public bool IsOpen => _panel.IsOpen;

    public IReadOnlyList<bool> Done => _panel.Done;

    public bool WaitingForNickname => _panel.WaitingForNickname;

    public NicknameWindowView? newNicknamewindow => NicknameWindowView.Of(_panel.newNicknamewindow);

    public Button? skipButton => _panel.skipButton;

    public bool IsEnded => _panel.IsEnded;

    public bool NextShown => _panel.nextButton is { ActiveSelf: true };

    public int PaidCoins => _panel.PaidCoins;
}

/// <summary>The level-up window: open, the new nickname, the new passenger's picture while it shows, and its close.</summary>
internal sealed class NicknameWindowView
{
    private readonly NewNicknameWindow _window;

    private NicknameWindowView(NewNicknameWindow window) => _window = window;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static NicknameWindowView? Of(NewNicknameWindow? window) => Views.Of<NewNicknameWindow, NicknameWindowView>(window, static w => new NicknameWindowView(w));

    public bool IsOpen => _window.IsOpen;

    public string? Nickname => _window.nicknameText?.Value;

    public bool NewPassengerShown => _window.NewPassengerObj is { ActiveSelf: true };

    public string? PassengerPicture => _window.PassengerImg?.Sprite;

    public Button? CloseButton => Screen.ButtonIn(_window.gameObject, "CloseButton");
}
