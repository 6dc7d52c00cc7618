/*
 * Checks the match notices: border tint, toast, bump notice, stall bubble, exit arrows and coin
 * pop-ups. Some are raised through the match, by a road section, a stalled engine or a passenger's
 * exit plan, and others by calling the notice directly. Most tests then step time past the
 * notice's life and check that it has gone. The arrow test uses a TripRig, since it needs a seated
 * passenger who asks to get out.
 */
using System.Numerics;
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Tests.Match.Hud;

// The HUD notices, each raised by what raises it in a match.
public class NoticesTests
{
    [Theory]
    [InlineData(TrafficLightState.Red, 1f, 0f, 0f)]
    [InlineData(TrafficLightState.Yellow, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(TrafficLightState.Green, 0f, 1f, 0f)]
    public void A_section_board_tints_the_border_and_a_crossroad_light_tints_it_in_its_colour(TrafficLightState light, float r, float g, float b)
    {
        var m = new MatchRig();
        var border = BorderColorSystem.Instance!;
        // Before any section the border stays untinted.
        m.Step();
        Assert.False(border.Shown);
        m.DriveAt(8);
        // The section starts at the car's own position, so the next frame already finds the car
        // inside it.
        m.AddSection(SectionType.NoHorn, m.Car.Z, m.Car.Z + 30);
        m.Step();
        Assert.True(border.Shown);
        Assert.Equal(m.Core.MySectionsPreview!.GetColor(TrafficBoardType.NoHorn), border.Color);

        border.Show(light);
        Assert.Equal(new Vector4(r, g, b, 1), border.Color);
        // The image stores colour in bytes: yellow's green part, 0.92156863, becomes 235.
        Assert.Equal((int)MathF.Round(g * 255), border.BorderImage!.Color.G);
        // A value outside the three lights keeps the last tint.
        border.Show((TrafficLightState)7);
        Assert.Equal(new Vector4(r, g, b, 1), border.Color);
    }

    [Fact]
    public void A_full_car_beside_a_waiting_passenger_keeps_the_first_toast_for_three_seconds_then_shows_it_again()
    {
        var m = new MatchRig();
        var toast = m.Core.MyNotfication!;
        toast.Show("first");
        m.StepSeconds(1);
        toast.Show("second");
        Assert.Equal("first", toast.MyText!.Value);
        // This makes 3.05 s since the first toast but only 2.05 s since the second call, so the
        // toast would still be up if the refused call had restarted the timer.
        m.StepSeconds(2.05f);
        Assert.False(toast.Showed);
        toast.Show("second");
        Assert.Equal("second", toast.MyText.Value);
        Assert.True(toast.Showed);
    }

    [Fact]
    public void The_bump_gap_notice_shows_with_its_sound_and_its_animation_hides_it()
    {
        var m = new MatchRig();
        var bump = BumpNotfication.Instance!;
        m.Core.CarOnBump(true);
        Assert.True(bump.D!.ActiveSelf);
        Assert.True(bump.MyAudioSource!.IsPlaying);
        m.StepSeconds(2);
        Assert.False(bump.D.ActiveSelf);
        // Over the bump itself there is no notice.
        m.Core.CarOnBump(false);
        Assert.False(bump.D.ActiveSelf);
    }

    [Fact]
    public void The_stall_bubble_shows_once_and_its_animation_ends_it()
    {
        var m = new MatchRig();
        var cloud = m.Hud.MyCloudMessage!;
        m.StartEngine();
        // The engine has to be running first, because the bubble belongs to a stall.
        m.Car.TurnOff();
        Assert.True(cloud.Bubble!.ActiveSelf);
        m.StepSeconds(3);
        Assert.False(cloud.Bubble.ActiveSelf);
    }

    [Fact]
    public void A_passengers_exit_plan_points_to_its_kerb_until_the_car_is_in_the_outer_lane_and_for_six_seconds()
    {
        var t = new TripRig();
        var p = t.Place(t.Lane, t.Car.Z + 40);
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        // The order matters: the passenger must be picked up and seated before a drive can lead to
        // the request that creates the exit plan.
        t.DriveUntilAsked(p);
        t.M.Step();
        var arrows = t.Car.MyArrowSystem!;
        // The side is read from the plan, so the test holds for either kerb.
        bool right = t.Core.CurrentExitPlanRight;
        var arrow = right ? arrows.ArrowRight! : arrows.ArrowLeft!;
        Assert.True(arrows.Actived);
        Assert.Equal(right, arrows.right);
        Assert.True(arrow.ActiveSelf);
        Assert.False((right ? arrows.ArrowLeft! : arrows.ArrowRight!).ActiveSelf);

        // Lanes run from 0 on the left to 3 on the right.
        int outer = right ? 3 : 0;
        while (t.Lane != outer)
        {
            t.M.Swipe(right ? 400 : -400);
            t.M.StepUntil(() => !t.Car.ChangeLineLerp, what: "lane change");
        }
        t.M.Step();
        Assert.False(arrow.ActiveSelf);
        // Reaching the outer lane hides the arrow without ending the plan, so one lane back
        // inwards shows it again.
        Assert.True(arrows.Actived);
        t.M.Swipe(right ? -400 : 400);
        t.M.StepUntil(() => !t.Car.ChangeLineLerp, what: "lane change");
        t.M.Step();
        Assert.True(arrow.ActiveSelf);

        // Six seconds after the plan started the arrows are gone, though the passenger is still aboard.
        t.M.StepUntil(() => !arrows.Actived, 60 * 7, "the arrows' timer");
        Assert.False(arrow.ActiveSelf);
        Assert.Contains(p, t.Car.WantExitPassengers);
    }

    [Fact]
    public void Coin_changes_in_a_match_pop_up_plus_and_minus_numbers_beside_the_board()
    {
        var m = new MatchRig();
        var board = Taxi.Game.Garage.Coins.CoinSystem.Instance!.MyCoinGamePlay!;
        var main = m.Host.Main;
        m.Core.AddCoin(250);
        var gain = board.CBPN[0];
        Assert.True(gain.gameObject.ActiveSelf);
        Assert.Equal("+250", gain.MyText!.Value);
        Assert.Equal(gain.GreenColor, gain.MyText.Color);
        main.Coin -= 250;
        // The first pop-up is still on screen, so the loss appears in the second one.
        var loss = board.CBPN[1];
        Assert.Equal("-250", loss.MyText!.Value);
        Assert.Equal(loss.RedColor, loss.MyText.Color);
        m.StepSeconds(1.5f);
        Assert.All(board.CBPN, n => Assert.False(n.gameObject.ActiveSelf));
        // The board writes the wallet with separators, unlike the pop-ups.
        Assert.Equal(Taxi.Game.Foundation.Texts.MathHelper.GetStringWithComma(main.Coin), board.CoinText!.Value);
        // Plain digits, no thousands separator.
        m.Core.AddCoin(12345);
        // With all pop-ups hidden again, the first one is reused.
        Assert.Equal("+12345", board.CBPN[0].MyText!.Value);
    }
}
