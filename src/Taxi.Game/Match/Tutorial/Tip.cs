using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.Match.Tutorial;

/// <summary>
/// The loading tip: a short hint (or an object of its own) beside a driver avatar while a match loads. Tips come
/// in a fixed cyclic order from a random start each run; neither the start nor the avatar repeats the last one.
/// Once fully shown a tip stays up for at least its showing time.
/// </summary>
public partial class Tip : Component
{
    /// <summary>The page that is shown and hidden.</summary>
    public SceneObject? Page;

    /// <summary>Its bool "Show" plays the show and hide animations.</summary>
    public Animator? MyAnimator;

    public Image? AvatarImage;
    public Text? TipText;

    /// <summary>The text panel.</summary>
    public SceneObject? MyTips;

    public List<TipObject> Tips = new();
    public List<string> Avatars = new();

    /// <summary>Seconds the tip stays up, counted from the moment it was fully shown.</summary>
    public float ShowingTime = 4f;

    /// <summary>Seconds of the show and of the hide animation.</summary>
    public float FadeTime = 0.25f;

    /// <summary>The index of the tip shown last (at first the random start).</summary>
    public int randomStartTipNumber;

    /// <summary>Filled by <see cref="Export"/>.</summary>
    public string AllTexts = "";

    private Action<int>? EndShowingActionCatch;
    private Action? EndHidingActionCatch;
    private double startTime = -1;
    private TipObject? _current;
    private DelayedCall? _hide;
    private GameRandom? _random;

    /// <summary>Whether the page is up (its animations included).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Game time at which the page was last fully shown; negative while it is coming in.</summary>
    public double ShownAt => startTime;

    /// <summary>The tip on the page (the last one shown).</summary>
    public TipObject? Current => _current;

    /// <summary>The random start tip of the previous run.</summary>
    public int lastTipNumber
    {
        get => StoredInts.LastTipShow.Read();
        set => PlayerData.SetInt("LastTipShow", value);
    }

    /// <summary>The avatar shown last.</summary>
    public int LastAvatar
    {
        get => StoredInts.TipLastAvatar.Read();
        set => PlayerData.SetInt("TipLastAvatar", value);
    }

    // The tip's draws are cosmetic: kept apart from the game's own random so a tip never changes a match.
    private GameRandom Random => _random ??= Engine.Random.Derived(7919, 17);

    protected override void Start()
    {
        randomStartTipNumber = DrawOtherThan(Tips.Count, lastTipNumber);
        lastTipNumber = randomStartTipNumber;
    }

    // A whole number below count, other than last. With fewer than two to choose from there is no other: the
    // first is taken rather than drawing for ever.
    private int DrawOtherThan(int count, int last)
    {
        if (count < 2) return 0;
        int n;
        do n = Random.Range(0, count);
        while (n == last);
        return n;
    }

    /// <summary>Shows the next tip; the callback runs with 0 once it is fully shown.</summary>
    public void Show(Action<int> EndShowingAction)
    {
        EndShowingActionCatch = EndShowingAction;
        _hide?.Cancel();
        startTime = -1;
        IsShowing = true;
        Page?.SetActive(true);
        if (Avatars.Count > 0)
        {
            int avatar = DrawOtherThan(Avatars.Count, LastAvatar);
            LastAvatar = avatar;
            if (AvatarImage is not null) AvatarImage.Sprite = Avatars[avatar];
        }
        _current = null;
        if (Tips.Count > 0)
        {
            randomStartTipNumber = (randomStartTipNumber + 1) % Tips.Count;
            _current = Tips[randomStartTipNumber];
        }
        if (_current?.Object is { } own)
        {
            MyTips?.SetActive(false);
            own.SetActive(true);
        }
        else
        {
            MyTips?.SetActive(true);
            if (TipText is not null) TipText.Value = PersianLang.ShapedLines(_current?.Text ?? "", 50);
        }
        MyAnimator?.SetBool("Show", true);
        Invoke(EndShowing, FadeTime);
    }

    /// <summary>The end of the show animation.</summary>
    public void EndShowing()
    {
        startTime = Time.PreciseTime;
        var callback = EndShowingActionCatch;
        EndShowingActionCatch = null;
        callback?.Invoke(0);
    }

    /// <summary>Hides the tip once it has stood for its showing time; the callback runs when it has gone.</summary>
    public void Hide(Action EndHidingAction)
    {
        EndHidingActionCatch = EndHidingAction;
        // A tip asked to go while still coming in counts its time from when it is fully up.
        if (startTime < 0)
        {
            StartRoutine(HideWhenShown());
            return;
        }
        HideAfterItsTime();
    }

    private System.Collections.IEnumerator HideWhenShown()
    {
        yield return new WaitUntil(() => startTime >= 0);
        HideAfterItsTime();
    }

    private void HideAfterItsTime()
    {
        double left = startTime + ShowingTime - Time.PreciseTime;
        if (left <= 1e-6) StartHiding();
        else _hide = Invoke(StartHiding, (float)left);
    }

    private void StartHiding()
    {
        _hide = null;
        MyAnimator?.SetBool("Show", false);
        Invoke(Delete, FadeTime);
    }

    /// <summary>The end of the hide animation.</summary>
    public void Delete()
    {
        if (_current?.Object is { } own) own.SetActive(false);
        else MyTips?.SetActive(false);
        Page?.SetActive(false);
        IsShowing = false;
        var callback = EndHidingActionCatch;
        EndHidingActionCatch = null;
        callback?.Invoke();
    }

    /// <summary>Developer operation: every tip's text, each followed by a line break, appended to <see cref="AllTexts"/>.</summary>
    public void Export()
    {
        foreach (var t in Tips) AllTexts += t.Text + "\n";
    }
}
