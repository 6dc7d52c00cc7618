using System.Collections;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Progress;

namespace Taxi.Game.Garage.Quests;

/// <summary>
/// The panel of finished quests in the game-over chain: stamps each finished line and pays its reward, fills the
/// experience bar (with the level-up window on the way), brings the new quests and closes on its button.
/// </summary>
public sealed partial class QuestsDonePanel : WindowBase
{
    public Animator? myAnimator;
    public Animator? replacementAnimator;
    public Animator? exitAnimator;
    public QuestDoneSlot[] slots = [];
    public QuestDoneSlot[] replacementQuests = [];
    public Slider[] xpSliders = [];
    public SceneObject[] xpContainers = [];
    public Text[] nicknameTexts = [];
    public NewNicknameWindow? newNicknamewindow;
    public SceneObject? replacementGroup;
    public SceneObject? nextButton;
    public Button? skipButton;
    public Text? newQuestsText;
    public string newQuestsString = "";
    public List<SpeedPerClickStructure> animationSpeeds = new();

    private int lastLineIndex;
    private int clicks;
    private bool isEnded;
    private readonly bool[] _paid = new bool[3];

    /// <summary>Which of the three slots were finished when the panel opened.</summary>
    public bool[] Done { get; } = new bool[3];

    /// <summary>The new quests are in and the button now leads on.</summary>
    public bool IsEnded => isEnded;

    /// <summary>Coins the stamped lines paid since the panel opened.</summary>
    public int PaidCoins { get; private set; }

    /// <summary>Opens the panel with the finished flags of slots 0, 1 and 2.</summary>
    public void Activate(bool quest1Done, bool quest2Done, bool quest3Done)
    {
        Done[0] = quest1Done;
        Done[1] = quest2Done;
        Done[2] = quest3Done;
        isEnded = false;
        addingDuration = 0;
        addingXp = 0;
        _barStarted = false;
        PaidCoins = 0;
        Array.Clear(_paid);
        var quests = QuestManager.Instance;
        for (int i = 0; i < 3; i++)
        {
            foreach (var line in new[] { At(slots, i), At(replacementQuests, i) })
            {
                line?.SetQuest(i, false);
                line?.HideImage();
            }
            if (!Done[i] || quests is null) continue;
            addingDuration += 0.5f;
            addingXp += quests[i].xp;
            lastLineIndex = i;
        }
        ShowLevel(StoredXp);
        newNicknamewindow?.gameObject.SetActive(false);
        replacementGroup?.SetActive(true);
        nextButton?.SetActive(false);
        if (skipButton is not null) skipButton.Interactable = false;
        Activate();
        StartRoutine(Begin());
    }

    protected override void Activating()
    {
        bool bars = NickNameSettings.Instance is not { IsLastLevel: true };
        foreach (var c in xpContainers) c.SetActive(bars);
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(0.25f);
        if (skipButton is not null) skipButton.Interactable = true;
        yield return new WaitForSeconds(0.75f);
        if (myAnimator is null) yield break;
        myAnimator.SetBool("Q1", Done[0]);
        myAnimator.SetBool("Q2", Done[1]);
        myAnimator.SetBool("Q3", Done[2]);
    }

    /// <summary>A finished line was stamped: the first stamp starts the bar; every line pays its own quest's reward once.</summary>
    public void LineDone(int line)
    {
        if (line is < 0 or > 2) return;
        if (!_barStarted) StartBar();
        // Each finished quest pays its own reward, once: three quests done together pay three rewards.
        if (Done[line] && !_paid[line] && QuestManager.Instance is { } quests && MainManager.Instance is { } main)
        {
            _paid[line] = true;
            int coins = quests[line].rewardCoins;
            PaidCoins += coins;
            // Straight into the wallet, so no money quest counts a quest's reward.
            main.CreditCoin(coins);
        }
        At(slots, line)?.ShowImage();
        At(replacementQuests, line)?.ShowImage();
    }

    /// <summary>The stamping hand has finished.</summary>
    public void HandIsDone() => OperationsDone++;

    /// <summary>The bar and the hand report here; at two the new quests come in.</summary>
    public int OperationsDone
    {
        get => operationsDone;
        set
        {
            operationsDone = value;
            if (operationsDone == 2) StartRoutine(BringNewQuests());
        }
    }

    private int operationsDone;

    private IEnumerator BringNewQuests()
    {
        replacementGroup?.SetActive(true);
        QuestManager.Instance?.MakeNewQuests();
        for (int i = 0; i < slots.Length; i++)
        {
            if (!slots[i].IsDone) continue;
            slots[i].HideImage();
            slots[i].SetQuest(i, true);
        }
        if (newQuestsText is not null) newQuestsText.Value = newQuestsString;
        yield return new WaitForSeconds(0.75f);
        replacementAnimator?.SetTrigger("fall");
        yield return new WaitForSeconds(1f);
        PrepareToEnd();
    }

    private void PrepareToEnd()
    {
        isEnded = true;
        nextButton?.SetActive(true);
        Time.TimeScale = 1;
    }

    /// <summary>The panel's one button: speeds the animation up while it runs, leads on at the end.</summary>
    public void SkipNextButton_Click()
    {
        if (!isEnded)
        {
            clicks++;
            var speed = animationSpeeds.LastOrDefault(s => s.clicks <= clicks);
            if (speed is not null) Time.TimeScale = speed.speed;
            return;
        }
        Time.TimeScale = 1;
        nextButton?.SetActive(false);
        StoreXp();
        if (exitAnimator is not null) exitAnimator.SetTrigger("Out");
        else CloseButton_Click();
    }

    // The animators sit on the panel's own objects; their events are the panel's cues.
    protected override void OnEnable()
    {
        foreach (var a in Animators()) a.EventRaised += OnAnimationEvent;
    }

    protected override void OnDisable()
    {
        foreach (var a in Animators()) a.EventRaised -= OnAnimationEvent;
    }

    private IEnumerable<Animator> Animators() => new[] { myAnimator, replacementAnimator, exitAnimator }.OfType<Animator>().Distinct();

    private void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case "AnimDone0": LineDone(0); break;
            case "AnimDone1": LineDone(1); break;
            case "AnimDone2": LineDone(2); break;
            case nameof(HandIsDone): HandIsDone(); break;
            case nameof(CloseButton_Click): CloseButton_Click(); break;
        }
    }

    private static T? At<T>(T[] list, int i) where T : class => i < list.Length ? list[i] : null;
}
