/*
 * Activates a coin pop-up on an object that starts inactive and checks its sign, digits and
 * colour, with red for a loss and green for a gain.
 */
using Taxi.Engine.UI;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.Tests.Match.Hud;

public class CoinBoardPlusNumberTests
{
    [Theory]
    [InlineData(250, CoinBoardPlusNumber.ColorBase.Red, "-250")]
    [InlineData(12500, CoinBoardPlusNumber.ColorBase.Green, "+12500")]
    public void A_coin_change_shows_its_sign_and_plain_digits_in_its_colour_until_the_animation_ends(int number, CoinBoardPlusNumber.ColorBase cb, string text)
    {
        var game = new GameHost().BootToSelectVersion();
        var o = game.Engine.Scenes.ActiveScene!.CreateObject("PlusNumber", active: false);
        var plus = o.AddComponent(new CoinBoardPlusNumber { MyText = o.AddComponent<Text>() });
        plus.Active(number, cb);
        Assert.True(o.ActiveSelf);
        Assert.Equal(text, plus.MyText!.Value);
        Assert.Equal(cb == CoinBoardPlusNumber.ColorBase.Red ? plus.RedColor : plus.GreenColor, plus.MyText.Color);
        // The animation's end is raised by hand through the event's name, so no frames need to run
        // before the object hides.
        plus.OnAnimationEvent(nameof(CoinBoardPlusNumber.End));
        Assert.False(o.ActiveSelf);
    }
}
