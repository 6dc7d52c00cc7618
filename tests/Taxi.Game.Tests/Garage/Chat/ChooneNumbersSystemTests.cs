/*
 * Opens the counter-offer picker with chosen bounds and presses its column buttons, checking that
 * a press moves the number by its column's place value only while the result stays within the
 * bounds. The number, its digits and the buttons' enabled state are read from the picker, and OK
 * must hand on that same number.
 */
using Taxi.Game.Garage.Chat;

namespace Taxi.Game.Tests.Garage.Chat;

public sealed class ChooneNumbersSystemTests
{
    /// <summary>
    /// Numbers[0] is the units column, so the list is reversed to read like a written number.
    /// </summary>
    private static string Digits(ChooneNumbersSystem n) => string.Join(' ', n.Numbers.Reverse().Select(c => c.NumberText!.Value));

    [Fact]
    public void Bounds_2501_to_99999_from_2501_show_five_columns_with_every_down_off_and_every_up_on()
    {
        var rig = new ChatRig();
        rig.EndMatch();
        rig.Chat.ShoowChoone(2501, 99999, 2501);
        var numbers = rig.Picker.MyNumberSystem!;
        Assert.Equal("0 2 5 0 1", Digits(numbers));
        Assert.All(numbers.Numbers, c => Assert.False(c.DownButton!.Interactable));
        Assert.All(numbers.Numbers, c => Assert.True(c.UpButton!.Interactable));
        // Units rightmost, each higher column further left.
        Assert.True(numbers.Numbers[0].MyRect!.AnchoredPosition.X > numbers.Numbers[1].MyRect!.AnchoredPosition.X);

        numbers.Numbers[2].UpButton!.Tap();
        Assert.Equal(2601, numbers.MyNumber);
        numbers.Numbers[2].DownButton!.Tap();
        // The first press takes 2601 back to 2501; this second one would give 2401, below the
        // minimum, and is ignored.
        numbers.Numbers[2].DownButton!.Tap();
        Assert.Equal(2501, numbers.MyNumber);
    }

    [Theory]
    [InlineData(95000, 99999, 4, 95000)]    // up on the ten-thousands column would pass the maximum
    [InlineData(123456, 99999, 0, 123456)]  // a start above the maximum takes no step, OK sends it
    public void Steps_that_would_leave_the_bounds_change_nothing(int start, int max, int column, int after)
    {
        var rig = new ChatRig();
        rig.EndMatch();
        rig.Chat.ShoowChoone(start, max, start);
        var numbers = rig.Picker.MyNumberSystem!;
        // From 95000 the up press would give 105000 and the down press 85000, both outside 95000
        // to 99999.
        numbers.Numbers[column].UpButton!.Tap();
        numbers.Numbers[column].DownButton!.Tap();
        Assert.Equal(after, numbers.MyNumber);
        int? sent = null;
        rig.Picker.OnOkClick += v => sent = v;
        rig.Picker.OnButtonClick();
        Assert.Equal(after, sent);
        if (start > max)
        {
            // Five columns show just the last five digits of 123456, while the number itself keeps
            // all six.
            Assert.Equal("2 3 4 5 6", Digits(numbers));
            Assert.All(numbers.Numbers, c => Assert.False(c.UpButton!.Interactable));
        }
    }
}
