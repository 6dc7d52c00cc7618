using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Garage.Quests;

// The experience bar: filled over half a second per finished quest, paused by the level-up window.
public sealed partial class QuestsDonePanel
{
    private float time;
    private float addingDuration;
    private int addingXp;
    private int startAmount, finishAmount;
    private bool isAnimating;
    private bool _barStarted;
    private bool _waitingForNickname;
    private bool _levelStuck;

    /// <summary>The bar is filling.</summary>
    public bool IsAnimating => isAnimating;

    /// <summary>The level-up window is open over the panel.</summary>
    public bool WaitingForNickname => _waitingForNickname;

    private static int StoredXp => UserManager.Instance?.MyUsers.Xp ?? 0;

    private void StartBar()
    {
        _barStarted = true;
        time = 0;
        startAmount = StoredXp;
        finishAmount = StoredInts.UserXp.Within((long)startAmount + addingXp);
        isAnimating = true;
        // The xp is stored with the coins, so a run that ends before the final press keeps both.
        StoreXp();
        // Hidden bars never fill (the level lies beyond the table): their part is done at once.
        if (!BarsShown)
        {
            isAnimating = false;
            OperationsDone++;
        }
    }

    private bool BarsShown => xpContainers.Length > 0 && xpContainers[0].ActiveSelf;

    private void StoreXp()
    {
        if (!_barStarted || UserManager.Instance is not { } account) return;
        account.MyUsers.Xp = finishAmount;
    }

    protected override void Update()
    {
        if (!BarsShown || !isAnimating || _waitingForNickname) return;
        time += Time.DeltaTime;
        if (addingDuration <= 0 || time / addingDuration >= 1)
        {
            ShowBars(finishAmount);
            isAnimating = false;
            OperationsDone++;
            return;
        }
        float amount = startAmount + (finishAmount - startAmount) * time / addingDuration;
        ShowBars(amount);
        if (xpSliders.Length > 0 && amount >= xpSliders[0].MaxValue && !_levelStuck) OpenNicknameWindow();
    }

    private void ShowBars(float amount)
    {
        foreach (var bar in xpSliders) bar.SetValueWithoutNotify(amount);
    }

    private void OpenNicknameWindow()
    {
        if (newNicknamewindow is null) return;
        _waitingForNickname = true;
        int level = UserManager.Instance?.MyUsers.Level ?? 0;
        if (myAnimator is not null) myAnimator.enabled = false;
        newNicknamewindow.OnClose += OnNicknameClosed;
        newNicknamewindow.Activate();
        // At the last nickname the level stays; the window is shown once, not again every frame.
        _levelStuck = (UserManager.Instance?.MyUsers.Level ?? 0) == level;
    }

    private void OnNicknameClosed()
    {
        if (newNicknamewindow is not null) newNicknamewindow.OnClose -= OnNicknameClosed;
        _waitingForNickname = false;
        if (myAnimator is not null) myAnimator.enabled = true;
        float amount = addingDuration <= 0 ? finishAmount : startAmount + (finishAmount - startAmount) * Math.Min(1f, time / addingDuration);
        ShowLevel(amount);
    }

    // Nickname texts and bar range of the current level, the bar at an amount.
    private void ShowLevel(float amount)
    {
        var settings = NickNameSettings.Instance;
        if (settings is null || settings.nicknames.Length == 0) return;
        foreach (var t in nicknameTexts) t.Value = "- " + settings.CurrentNickname.title + " -";
        foreach (var bar in xpSliders)
        {
            bar.MinValue = settings.CurrentNickname.points;
            bar.MaxValue = settings.NextNickname.points;
            bar.SetValueWithoutNotify(amount);
        }
    }
}
