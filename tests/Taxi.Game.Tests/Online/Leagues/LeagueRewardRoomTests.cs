/*
 * Drives the end-of-league page, the prize page and the reward room by taps in a menu that
 * LeaguePageRig has booted against its own services. The first test is one long story:
 * registration, the waiting day, the prize, then the star gift, and each step rests on the coins,
 * trophy and stored key left by the step before. The second starts with a gift already stored as
 * taken but no registration. OpenRoom and CloseDialog hold the taps that the steps share.
 */
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Online.Leagues;
using Taxi.Game.SceneBuilders;
using VexoGames;
using Names = Taxi.Game.SceneBuilders.MenuSceneBuilder.LeagueNames;

namespace Taxi.Game.Tests.Online.Leagues;

public sealed class LeagueRewardRoomTests
{
    private static void CloseDialog() =>
        SubDialogSystem.Instance!.myWindow!.CenterPositiveButtonObj!.GetComponent<Button>()!.Tap();

    /// <summary>
    /// Needs the league page open, since the room is reached through its awards tab.
    /// </summary>
    private static LeagueRewardRoom OpenRoom(LeaguePageRig rig)
    {
        rig.Tap(Names.AwardsTab);
        rig.Tap(Names.RewardRoom);
        return rig.Page.MyRewardRoom!;
    }

    [Fact]
    public void A_won_week_shows_its_end_page_pays_the_first_place_once_and_its_trophy_takes_a_star_gift_once()
    {
        using var rig = new LeaguePageRig();
        rig.Register();

        // No trophy yet: the gift is out of reach and says how stars are earned.
        var room = OpenRoom(rig);
        Assert.Equal("0", room.StarPanelText!.Value);
        var pride = room.MyButtons[0];
        Assert.Equal(LeagueStarGiftButton.State.NotActive, pride.CurrentState);
        rig.Tap(Names.StarGift(0));
        Assert.Equal(SubDialogTypes.LeagueRewardCarNotEnoughStar, SubDialogSystem.Instance!.CurrentSubDialog);
        CloseDialog();
        rig.Tap(Names.RewardRoomClose);

        // The waiting day: this week's table, loaded again, awards the first place and the menu shows the week's end.
        rig.MoveTo(LeaguePageRig.LeagueDay.AddHours(13));
        // 08:00 UTC plus 13 hours is 21:00 UTC, or 00:30 in Iran: half an hour into the waiting
        // day. Opening the tab loads the table, and that load triggers the award.
        rig.Tap(Names.CurrentTab);
        var end = rig.Menu.MyLeagueEndPageUi!;
        rig.Host.StepUntil(() => end.IsShown, 600, "the end-of-league page");
        rig.WaitFor(end.MyTable!);
        Assert.Equal((LeagueState.Current, 1), (end.State, end.Rank));
        // Nobody else registered on this rig's server, so the player's row is alone and comes
        // first.
        var row = Assert.Single(end.MyTable!.MyChilds);
        Assert.Equal(row.LocalPlayerColor, row.BackImgRaw!.Color);
        Assert.Equal("1", row.TrophyText!.Value);
        Assert.True(row.TrophyObject!.ActiveSelf);
        Assert.False(rig.Main.LeagueEnded);
        Assert.True(rig.Page.EndMarkObj!.ActiveSelf);

        // Read after the entry coins were spent, so the difference below is the prize alone.
        int wallet = rig.Main.Coin;
        rig.Tap(Names.EndOk);
        var prize = rig.Menu.MyLeagueRewardPageUI!;
        Assert.True(prize.IsShown);
        rig.Tap(Names.GetReward);
        Assert.False(prize.IsShown);
        Assert.Equal(wallet + 20000, rig.Main.Coin);

        // Loading the table again awards nothing more; a pending end page with an old first place pays nothing.
        rig.Tap(Names.AwardsTab);
        rig.Tap(Names.CurrentTab);
        rig.WaitFor(rig.Page.CurrentRankingTableClass!);
        // The award check answers some frames after the table has loaded; without these steps a
        // second award could come unseen.
        rig.Host.Step(60);
        Assert.False(end.IsShown);
        rig.Main.LeagueEnded = true;
        rig.Main.LeagueEndedRanking = 1;
        rig.Menu.ShowEndLeague(LeagueState.Current);
        // PlayerWinInLeague is not set along with the two values above. The offline end-page test
        // sets it as well, and there the prize is paid.
        rig.WaitFor(end.MyTable);
        rig.Tap(Names.EndOk);
        Assert.False(prize.IsShown);
        Assert.Equal(wallet + 20000, rig.Main.Coin);

        // One trophy: the one-star car is taken once, with the received page; it stays taken.
        int cars = PlayerInformation.Instance!.PlayerCar.Count;
        room = OpenRoom(rig);
        Assert.Equal("1", room.StarPanelText!.Value);
        // A balance of one star reaches only the first gift.
        Assert.Equal([LeagueStarGiftButton.State.Active, LeagueStarGiftButton.State.NotActive, LeagueStarGiftButton.State.NotActive],
            room.MyButtons.Select(b => b.CurrentState));
        rig.Tap(Names.StarGift(0));
        Assert.Equal(cars + 1, PlayerInformation.Instance.PlayerCar.Count);
        Assert.Equal(CarType.PersonalPride, PlayerInformation.Instance.PlayerCar[^1].MyType);
        Assert.Equal(LeagueRewardRoom.PrizeTitle, ShowThingsSystem.Instance!.Name!.Value);
        Assert.True(ShowThingsSystem.Instance.Page!.ActiveSelf);
        Assert.Equal(LeagueStarGiftButton.State.Used, pride.CurrentState);
        Assert.True(pride.TickObj!.ActiveSelf);
        // Tries to take the gift again in two ways, by its button and by calling the room's
        // handler directly; neither may add a second car.
        rig.Tap(Names.StarGift(0));
        room.OnClickCorrect(0);
        rig.Tap(Names.RewardRoomClose);
        OpenRoom(rig);
        Assert.Equal(LeagueStarGiftButton.State.Used, pride.CurrentState);
        Assert.Equal(cars + 1, PlayerInformation.Instance.PlayerCar.Count);
        Assert.Equal(1, rig.Host.Store.GetInt(GameHost.Key("Lea123gue434Sta42rRewardPride"), 0));
    }

    [Fact]
    public void Without_a_row_in_this_weeks_league_every_gift_is_out_of_reach_even_a_taken_one()
    {
        // The callback runs after the boot and before the menu opens, so the gift is already
        // stored as taken when the room is built.
        using var rig = new LeaguePageRig(h => h.Store.SetInt(GameHost.Key("Lea123gue434Sta42rRewardPride"), 1));
        rig.Tap(MenuSceneBuilder.Names.StartButton);
        // Leaves the registration page without registering, so the player gets no row in this
        // week's table.
        rig.Page.RegisterPageClose();
        var room = OpenRoom(rig);
        // -1 stands for no row at all and hides the star panel, unlike 0 trophies, which shows
        // "0".
        Assert.Equal(-1, room.Trophy);
        Assert.False(room.StarPanelObj!.ActiveSelf);
        // The first gift is stored as taken, yet it reads NotActive and not Used: a missing row
        // outweighs the stored key.
        Assert.All(room.MyButtons, b => Assert.Equal(LeagueStarGiftButton.State.NotActive, b.CurrentState));
        Assert.False(room.MyButtons[0].TickObj!.ActiveSelf);
    }
}
