using System.Globalization;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace BankClock;

/// <summary>One flip digit pair: a new number goes on the under faces and flips over; the over faces follow at the flip's end.</summary>
public sealed class Digit : Component, IAnimationEventReceiver
{
    public Animator? myAnimator;
    public Text?[] overTexts = [];
    public Text?[] underTexts = [];
    public int currentNumber = -1;

    public int CurrentNumber => currentNumber;

    public void Show(int number)
    {
        if (number == currentNumber) return;
        currentNumber = number;
        string face = number.ToString("00", CultureInfo.InvariantCulture);
        foreach (var under in underTexts)
            if (under is not null) under.Value = face;
        myAnimator?.SetTrigger("change");
    }

    /// <summary>Animation event at the end of the flip.</summary>
    public void AnimationFinished()
    {
        int n = Math.Min(overTexts.Length, underTexts.Length);
        for (int i = 0; i < n; i++)
            if (overTexts[i] is { } over && underTexts[i] is { } under) over.Value = under.Value;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(AnimationFinished)) AnimationFinished();
    }
}
