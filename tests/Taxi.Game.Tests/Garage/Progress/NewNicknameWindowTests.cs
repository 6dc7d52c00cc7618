/*
 * Plays a run to its end with three completed quests and watches the level-up window that their
 * reward brings. The level, experience and quest slots are written to the store before MatchRig
 * starts the game. The window is read inside the LevelUps callback, while it is being shown, and
 * the values are compared afterwards with the shipped nickname content.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Garage.Progress.Catalogue;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Tests.Garage.Quests;
using Taxi.Game.Tests.Match;

namespace Taxi.Game.Tests.Garage.Progress;

public class NewNicknameWindowTests
{
    // Level 2 -> 3 meets the old passenger, 4 -> 5 the bodybuilder, 0 -> 1 nobody new.
    [Theory]
    [InlineData(0, 50, null)]
    [InlineData(2, 300, "Passenger_Old")]
    [InlineData(4, 500, "MardBadansaz_m")]
    public void The_level_up_window_shows_the_passenger_met_from_the_new_level(int level, int xp, string? passenger)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHost.Key("UserLevel"), level);
        store.SetInt(GameHost.Key("UserXp"), xp);
        var quests = QuestsContent.Shipped.Quests;
        for (int s = 0; s < 3; s++)
        {
            store.SetInt("q" + s, s);
            // Param[0] is the quest's target, so storing it as progress makes all three quests
            // complete from the start.
            store.SetFloat("qv" + s, quests[s].Param[0]);
        }
        var m = new MatchRig(store: store);
        m.CrashAndWait();
        m.Tap(m.Page.NoThanksButton!);

        var window = m.System.MyQuestDonePanel!.newNicknamewindow!;
        // Stays null if the callback is not run, which then fails the comparison with true or
        // false below.
        bool? shown = null;
        string? picture = null;
        System.Numerics.Vector2 anchor = default;
        Assert.Equal(1, m.LevelUps(() =>
        {
            shown = window.NewPassengerObj!.ActiveSelf;
            picture = window.PassengerImg!.Sprite;
            anchor = window.RTPos!.AnchoredPosition;
        }));

        var content = NickNamesContent.Shipped;
        Assert.Equal(passenger is not null, shown);
        Assert.Equal(passenger is null ? content.DefultPosition : content.NewPassengerPosition, anchor);
        if (passenger is not null) Assert.Equal(passenger, picture);
        Assert.Equal(level + 1, store.GetInt(GameHost.Key("UserLevel"), 0));
        var named = content.Passengers.FirstOrDefault(p => p.MinLevel == level + 1)?.Name;
        // The passenger's name must be in the log exactly when some passenger has the new level as
        // MinLevel.
        Assert.Equal(named is not null, m.Host.Log.Lines.Any(l => l.Message == named));
    }
}
