using Taxi.Engine.UI;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Holidays;

/// <summary>The player's steps on the egg prize page.</summary>
public static class EggPrizeSteps
{
    /// <summary>Taps the first closed prize egg and waits for its confirm button; returns the prize shown.</summary>
    public static CoreManager.EasterGift OpenNext(this MatchRig m, EasterEggRewardUIBase page)
    {
        var egg = page.MyEggs.First(e => !e.Opened);
        m.Tap(egg.MyButton!);
        m.StepUntil(() => page.CorrectButtonObj!.ActiveSelf, 600, "the confirm button");
        return egg.MyGift;
    }

    /// <summary>Taps the confirm button.</summary>
    public static void Confirm(this MatchRig m, EasterEggRewardUIBase page) => m.Tap(page.CorrectButtonObj!.GetComponent<Button>()!);
}
