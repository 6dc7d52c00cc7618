using System.Collections;
using Taxi.Engine.Core;
using Taxi.Engine.Timing;

namespace Taxi.Game.Match.Tutorial;

/// <summary>The loading-tip page: shown before a match, held for at least its showing time once fully shown.</summary>
public partial class Tip : Component
{
    /// <summary>The page that is shown and hidden.</summary>
    public SceneObject? Page;

    /// <summary>Seconds the tip stays up, counted from the moment it was fully shown.</summary>
    public float ShowingTime = 4f;

    /// <summary>Seconds of the page's fade in and out.</summary>
    public float FadeTime = 0.25f;

    private double _shownAt = -1;

    /// <summary>Whether the page is up (fading included).</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Game time at which the page was last fully shown; negative before.</summary>
    public double ShownAt => _shownAt;

    /// <summary>Shows the page and calls back once it is fully shown.</summary>
    public void Show(Action callback)
    {
        IsShowing = true;
        _shownAt = -1;
        Page?.SetActive(true);
        StartRoutine(ShowRoutine(callback));
    }

    private IEnumerator ShowRoutine(Action callback)
    {
        yield return new WaitForSeconds(FadeTime);
        _shownAt = Time.PreciseTime;
        callback();
    }

    /// <summary>Hides the page once it has been up for its showing time, then calls back when it has gone.</summary>
    public void Hide(Action callback) => StartRoutine(HideRoutine(callback));

    private IEnumerator HideRoutine(Action callback)
    {
        if (_shownAt < 0) yield return new WaitUntil(() => _shownAt >= 0);
        double left = _shownAt + ShowingTime - Time.PreciseTime;
        if (left > 1e-6) yield return new WaitForSeconds((float)left);
        yield return new WaitForSeconds(FadeTime);
        Page?.SetActive(false);
        IsShowing = false;
        callback();
    }
}
