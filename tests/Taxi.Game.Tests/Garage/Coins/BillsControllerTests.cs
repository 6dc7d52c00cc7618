/*
 * Splits an amount of coins into bill pictures and checks which image slots end up showing what.
 * Each test gets a fresh controller with four bill values and four slots, and a memory log in
 * which the controller reports what it could not show or read.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Device;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Coins;

namespace Taxi.Game.Tests.Garage.Coins;

public class BillsControllerTests
{
    private readonly MemoryLog _log = new();
    private readonly BillsController _bills;

    public BillsControllerTests()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Log = _log });
        var o = engine.CreateObject("Bills");
        var slots = Enumerable.Range(0, 4).Select(i => engine.CreateObject("Bill" + i).AddComponent<Image>()).ToArray();
        _bills = o.AddComponent(new BillsController
        {
            billValues = [1000, 5000, 10000, 25000],
            billsSprites = ["Bills/1000", "Bills/5000", "Bills/10000", "Bills/25000"],
            billImages = slots,
            TestInput = o.AddComponent<InputField>(),
        });
    }

    /// <summary>
    /// One entry per slot, with "-" for a hidden one, so that the whole row can be compared at
    /// once.
    /// </summary>
    private string[] Shown => [.. _bills.billImages.Select(i => i.gameObject.ActiveSelf ? i.Sprite ?? "" : "-")];

    [Fact]
    public void An_amount_is_shown_largest_bill_first_and_the_slots_left_over_are_hidden()
    {
        // 16000 takes one 10000, then one 5000 from the 6000 left, then one 1000, and the fourth
        // slot has nothing to show.
        _bills.SetBillSprites(16000);
        Assert.Equal(["Bills/10000", "Bills/5000", "Bills/1000", "-"], Shown);
    }

    [Fact]
    public void Less_than_the_smallest_bill_changes_nothing_and_says_so()
    {
        // The row is filled first, so that it can be seen to survive the rejected 500.
        _bills.SetBillSprites(16000);
        _bills.SetBillSprites(500);
        Assert.Equal(["Bills/10000", "Bills/5000", "Bills/1000", "-"], Shown);
        Assert.True(_log.Contains("coins is less than smallest bill"));
    }

    [Fact]
    public void Running_out_of_slots_names_the_rest()
    {
        // Four bills of 25000 make 100000 and use up the slots, which leaves 1000 for the log.
        _bills.SetBillSprites(101000);
        Assert.Equal(["Bills/25000", "Bills/25000", "Bills/25000", "Bills/25000"], Shown);
        Assert.True(_log.Contains("Ran out of images, still 1000 left."));
    }

    [Theory]
    [InlineData("6000", true)]
    [InlineData("six", false)]
    public void The_test_control_reads_an_integer(string typed, bool shown)
    {
        _bills.TestInput!.SetTextWithoutNotify(typed);
        _bills.CalculateButton_Click();
        // 6000 is 5000 and 1000, so the second slot shows the 1000 bill; for "six" the log asks
        // for an integer instead.
        Assert.Equal(shown, _bills.billImages[0].gameObject.ActiveSelf && _bills.billImages[1].Sprite == "Bills/1000");
        Assert.Equal(!shown, _log.Contains("input an integer"));
    }
}
