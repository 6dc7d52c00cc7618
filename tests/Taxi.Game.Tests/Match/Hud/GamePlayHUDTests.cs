/*
 * Checks the driving HUD: how its buttons pass touches to the car, when it refuses or drops them,
 * how the distance is written, when the tutorial offer appears and how swipes change lanes. The
 * tests press the rig's buttons or set HUD and car state, then read the result on the HUD and the
 * car. Some changes apply at once and others need a frame, so the Step calls are part of each
 * scenario.
 */
using Taxi.Game.Match.Car;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Tests.Match.Hud;

public class GamePlayHUDTests
{
    [Fact]
    public void While_shown_but_untouchable_every_driving_button_ignores_touches()
    {
        var m = new MatchRig();
        m.StartEngine();
        // The HUD derives its untouchable state from the car's state on the next frame.
        m.Car.CurrentCarState = CarState.PassengerEntering;
        m.Step();
        Assert.Equal(GamePlayHUDState.ShowedDontTouchable, m.Hud.CurrentGamePlayHUDState);
        foreach (var b in new[] { m.Brake, m.Gas, m.Horn, m.HandBrake })
        {
            Assert.True(b.IsVisible);
            b.Press();
            Assert.False(b.IsPressed);
        }
        Assert.False(m.Car.Braking || m.Car.Horning);
    }

    [Fact]
    public void A_cancelled_hand_brake_press_raises_press_and_cancel_never_release()
    {
        var m = new MatchRig();
        m.StartEngine();
        var seen = new List<string>();
        m.Hud.OnHandBrakeButtonDownEvent += () => seen.Add("down");
        m.Hud.OnHandBrakeUpButtonEvent += () => seen.Add("up");
        m.Hud.OnHandBrakeCancellButtonEvent += () => seen.Add("cancel");
        m.HandBrake.Press();
        Assert.True(m.Car.HandBrake);
        m.HandBrake.Cancel();
        // After a cancel, neither the button's release nor a direct call to the up handler may
        // raise "up".
        m.HandBrake.Release();
        m.Hud.OnHandBrake_Up();
        Assert.Equal(new[] { "down", "cancel" }, seen);
        Assert.False(m.Car.HandBrake);
    }

    [Theory]
    [InlineData("brake")]
    [InlineData("gas")]
    [InlineData("horn")]
    public void A_pedal_held_when_a_page_hides_the_driving_buttons_is_let_go_on_the_car(string pedal)
    {
        var m = new MatchRig();
        m.DriveAt(5);
        var button = pedal switch { "brake" => m.Brake, "gas" => m.Gas, _ => m.Horn };
        // DriveAt leaves the gas held, so the gas case uses that press, while the others let go of
        // it first.
        if (pedal != "gas") { m.Gas.Release(); button.Press(); }
        m.Step();
        Assert.True(m.Car.Braking || m.Car.Horning || m.Car.CurrentCarState == CarState.SpeedUp);
        // Setting the state must release the pedal at once: no frame runs before the checks.
        m.Hud.CurrentGamePlayHUDState = GamePlayHUDState.Hide;
        Assert.False(button.IsPressed);
        Assert.False(m.Car.Braking || m.Car.Horning || m.Car.CurrentCarState == CarState.SpeedUp);
    }

    [Theory]
    [InlineData(1234.5f, "1,234")]
    [InlineData(1235.5f, "1,236")]
    [InlineData(0f, "0")]
    public void The_distance_counter_rounds_half_to_even_with_separators(float metres, string digits)
    {
        var m = new MatchRig();
        m.Car.TotalDistance = metres;
        m.Step();
        // Ties go to the even number: 1234.5 becomes 1,234, but 1235.5 becomes 1,236.
        Assert.Equal(GamePlayHUD.MetreWord + digits, m.Hud.TotalDistanceText!.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(1234567)]
    [InlineData(-1000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_counter_written_as_characters_reads_as_the_metre_text(int metres)
    {
        // The longest number, int.MinValue, takes 14 characters with its sign and three commas, so
        // 16 beyond the word are enough.
        Span<char> chars = stackalloc char[GamePlayHUD.MetreWord.Length + 16];
        int n = GamePlayHUD.WriteMetreText(metres, chars);
        // Only the first n characters were written; the rest of the buffer is not part of the
        // text.
        Assert.Equal(GamePlayHUD.MetreWord + Taxi.Game.Foundation.Texts.MathHelper.GetStringWithComma(metres), new string(chars[..n]));
    }

    [Fact]
    public void The_tutorial_offer_shows_at_the_start_only_until_the_car_has_moved()
    {
        var m = new MatchRig();
        m.Step();
        Assert.True(m.Hud.Tutorial!.ActiveSelf);
        m.Car.TotalDistance = 0.1f;
        // Entering Start again after just 0.1 m must hide the offer, as any distance above zero
        // counts as moved.
        m.Hud.CurrentGamePlayHUDState = GamePlayHUDState.Start;
        Assert.False(m.Hud.Tutorial.ActiveSelf);
    }

    [Fact]
    public void Swipes_change_lanes_left_and_right()
    {
        var m = new MatchRig();
        m.DriveAt(6);
        var lanes = m.Core.MyLineManager!;
        int start = lanes.CurrentLine;
        m.Swipe(-400);
        // The lane number is read only once the sideways move has finished. A swipe to the left
        // lowers it by one, so the car must not start in lane 0.
        m.StepUntil(() => !m.Car.ChangeLineLerp);
        Assert.Equal(start - 1, lanes.CurrentLine);
        m.Step();
        m.Swipe(400);
        m.StepUntil(() => !m.Car.ChangeLineLerp);
        Assert.Equal(start, lanes.CurrentLine);
    }
}
