/*
 * Checks that a Clock splits seconds over three Digits and that each Digit flips from its old
 * number to the new one. ShowTime writes the under text and sets the "change" trigger when the
 * number differs; the over text follows when the animation reports its end. NewClock builds the
 * parts, and the tests read the texts and triggers directly.
 */
using BankClock;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Tests.Foundation.Widgets;

public class ClockTests
{
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1 });
    private readonly Digit[] _digits = new Digit[3];
    private readonly Animator[] _animators = new Animator[3];

    /// <summary>
    /// Each call fills both arrays anew, so they belong to the latest clock. Index 0 is hours, 1
    /// minutes and 2 seconds.
    /// </summary>
    private Clock NewClock(bool active)
    {
        for (int i = 0; i < 3; i++)
        {
            var o = _engine.CreateObject("Digit" + i);
            _animators[i] = o.AddComponent<Animator>();
            _digits[i] = o.AddComponent(new Digit
            {
                myAnimator = _animators[i],
                overTexts = [o.AddComponent<Text>()],
                underTexts = [o.AddComponent<Text>()],
            });
        }
        var clockObject = _engine.CreateObject("Clock", active);
        return clockObject.AddComponent(new Clock { MyGameObject = clockObject, digits = _digits });
    }

    private string[] Under() => _digits.Select(d => d.underTexts[0]!.Value).ToArray();

    /// <summary>
    /// Hours are neither wrapped at 24 nor cut to two places: 360000 is 100 * 3600 and gives "100".
    /// </summary>
    [Theory]
    [InlineData(3725, "01", "02", "05")]
    [InlineData(360000, "100", "00", "00")]
    [InlineData(59, "00", "00", "59")]
    public void ShowTime_splits_hours_minutes_seconds(int seconds, string h, string m, string s)
    {
        var clock = NewClock(active: true);
        clock.ShowTime(seconds);
        Assert.Equal(new[] { h, m, s }, Under());
    }

    [Fact]
    public void A_fresh_digit_flips_on_its_first_show_even_for_zero_and_not_for_a_repeat()
    {
        NewClock(active: false);
        // The start value -1 differs from any number shown here, so even a first 0 counts as a
        // change.
        Assert.Equal(-1, _digits[0].CurrentNumber);
        Assert.False(_animators[0].IsTriggerSet("change"));

        var clock = NewClock(active: true); // shows 0 when it becomes active
        Assert.Equal(new[] { "00", "00", "00" }, Under());
        Assert.True(_animators[2].IsTriggerSet("change"));

        // Without this reset the trigger from the first show would still be set and hide whether
        // the repeat flipped.
        _animators[2].ResetTrigger("change");
        clock.ShowTime(0);
        Assert.False(_animators[2].IsTriggerSet("change"));
    }

    [Fact]
    public void The_over_face_takes_the_new_number_when_the_flip_ends()
    {
        var clock = NewClock(active: true);
        clock.ShowTime(7);
        // Still empty: neither the 0 shown on activation nor the 7 has had its flip end. The event
        // is sent by hand below.
        Assert.Equal("", _digits[2].overTexts[0]!.Value);
        ((IAnimationEventReceiver)_digits[2]).OnAnimationEvent("AnimationFinished");
        Assert.Equal("07", _digits[2].overTexts[0]!.Value);
    }
}
