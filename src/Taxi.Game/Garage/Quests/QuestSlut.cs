using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Garage.Quests;

/// <summary>A quest row with a skip button: shows one active slot and lets the player finish it for coins.</summary>
public sealed class QuestSlut : Component
{
    /// <summary>The active slot (0 to 2) the row shows.</summary>
    public int Index;

    /// <summary>The wrap length of the description.</summary>
    public int Line = 28;

    public Text? MyText;
    public Text? MyDescription;
    public Text? MyGoText;
    public Toggle? MyToggle;
    public Button? MyButton;
    public Animator? MyAnimator;

    /// <summary>The row's quest was finished (or skipped) when the row last looked.</summary>
    public bool a;

    private SubDialogSystem? _dialogs;

    protected override void OnEnable()
    {
        _dialogs = SubDialogSystem.Instance;
        if (_dialogs is not null) _dialogs.OnEndQuestQuestion += Instance_OnEndQuestQuestion;
        Show();
    }

    protected override void OnDisable()
    {
        if (_dialogs is not null) _dialogs.OnEndQuestQuestion -= Instance_OnEndQuestQuestion;
        _dialogs = null;
    }

    /// <summary>The quest the row shows, null before the engine is up.</summary>
    public Quest? Quest => QuestManager.Instance is { IsLoaded: true } q && Index is >= 0 and < 3 ? q[Index] : null;

    private void Show()
    {
        if (Quest is not { } quest) return;
        if (MyText is not null) MyText.Value = PersianLang.ShapedLines(quest.GetDescriptionText(), Line);
        string toGo = PersianLang.Shaped(quest.GetToGoText());
        if (MyDescription is not null) MyDescription.Value = toGo;
        if (MyGoText is not null) MyGoText.Value = toGo;
        a = quest.Finished;
        if (a) MyAnimator?.SetTrigger("Finished");
        ShowFinished(quest);
    }

    private void ShowFinished(Quest quest)
    {
        if (MyToggle is not null)
        {
            MyToggle.SetIsOnWithoutNotify(quest.Finished);
            if (MyToggle.IsOn) MyGoText?.gameObject.SetActive(false);
        }
        if (MyButton is not null) MyButton.Interactable = !quest.Finished;
    }

    /// <summary>The skip button: asks whether to finish the quest for its price.</summary>
    public void Skip()
    {
        if (MainManager.Instance is { } main) main.CurrentSkipQuest = Index;
        SubDialogSystem.Instance?.ShowSubDialog(SubDialogTypes.BuyQuestSlutQuestion, "", "", null);
    }

    /// <summary>The answer of the skip question for a slot.</summary>
    public void Instance_OnEndQuestQuestion(int slot, bool yes)
    {
        if (slot != Index || !yes || Quest is not { } quest || MainManager.Instance is not { } main) return;
        int price = NecessaryInfo.Instance?.QuestSkipCoinValue ?? 10;
        // A row that already shows its quest finished never charges, but a short wallet still hears so first.
        if (a && main.Coin - price >= 0) return;
        if (!StoreWallet.TryPay(price))
        {
            Engine.Log.Info($"Quest slot {slot}: not enough coins to skip");
            return;
        }
        a = true;
        // Progress reaches the target without the done event: a skipped quest is not announced.
        quest.Finish();
        MyAnimator?.SetTrigger("Finish");
        ShowFinished(quest);
    }
}
