using Taxi.Engine.Device;
using System.Collections;
using System.Globalization;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;
using Taxi.Engine.UI;

namespace Taxi.Game.Online.Leagues;

/// <summary>
/// The in-run league alert: fades in with the week's alert title and the score before an event, changes to the
/// score after it with a ding, and fades out when nothing more waits. Events that come while it is busy queue.
/// </summary>
public partial class LeagueAlert : Component
{
    /// <summary>The alert's steps.</summary>
    public enum State { Off = 0, FadeIn = 1, ShowingNumber = 2, FadeOut = 3 }

    /// <summary>Seconds a new number stays before the next one or the fade-out.</summary>
    public int WaitTime;

    /// <summary>The panel's animation: bool "Show", trigger "ShowNumber".</summary>
    public Animator? MyAnimator;

    public Text? NumberText;
    public Text? TitleText;
    public AudioSource? DingAudio;

    public State CurrentState { get; private set; } = State.Off;

    /// <summary>The last announcement handed to <see cref="Show"/>.</summary>
    public data? da { get; private set; }

    /// <summary>The waiting announcements, oldest first.</summary>
    public List<data> MyList { get; } = new();

    protected override void Start()
    {
        MyList.Clear();
        CurrentState = State.Off;
    }

    /// <summary>Queues an announcement; the title changes at once.</summary>
    public void Show(data d)
    {
        ArgumentNullException.ThrowIfNull(d);
        Engine.Log.Info($"League alert: {d.match.AlertTitle} {d.startNumber} -> {d.endNumber}");
        MyList.Add(d);
        da = d;
        if (TitleText is not null) TitleText.Value = d.match.AlertTitle;
        if (CurrentState == State.Off) Active();
    }

    /// <summary>Fades in on the first waiting announcement's start number.</summary>
    public void Active()
    {
        if (MyList.Count == 0 || MyAnimator is null) return;
        SetNumber(MyList[0].startNumber);
        MyAnimator.SetBool("Show", true);
        CurrentState = State.FadeIn;
    }

    /// <summary>The fade-in ended: the number changes.</summary>
    public void EndFadeIn()
    {
        CurrentState = State.ShowingNumber;
        MyAnimator?.SetTrigger("ShowNumber");
    }

    /// <summary>The number animation's moment: ding, the end number, then a wait before the next or the fade-out.</summary>
    public void ShowNumber()
    {
        if (MyList.Count == 0) return;
        DingAudio?.Play();
        SetNumber(MyList[0].endNumber);
        MyList.RemoveAt(0);
        StartRoutine(AfterWait());
    }

    private IEnumerator AfterWait()
    {
        if (WaitTime > 0) yield return new WaitForSeconds(WaitTime);
        if (MyList.Count == 0)
        {
            MyAnimator?.SetBool("Show", false);
            CurrentState = State.FadeOut;
            yield break;
        }
        SetNumber(MyList[0].startNumber);
        CurrentState = State.ShowingNumber;
        MyAnimator?.SetTrigger("ShowNumber");
    }

    /// <summary>The fade-out ended; announcements that came meanwhile fade in anew.</summary>
    public void OnEnd()
    {
        CurrentState = State.Off;
        if (MyList.Count > 0) Active();
    }

    private void SetNumber(int n)
    {
        if (NumberText is not null) NumberText.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One announcement: the kind shown and the numbers before and after the event.</summary>
#pragma warning disable CS8981 // the game's own name
    public sealed record data(LeagueRewards.LeagueMatch match, int startNumber, int endNumber);
#pragma warning restore CS8981
}
