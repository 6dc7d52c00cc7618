/*
 * Checks the decorations tab and what its purchases are worth: buying levels card by card, the
 * fare factor they add up to, the strip of cards moved by finger or arrows, and the fare of a real
 * trip. Most tests enter through OnDecorations, which opens the store and changes to the tab;
 * those that need levels owned beforehand set them first, so that the page or the match starts
 * from them. Levels count from 0, the one a kind starts with, and each purchase moves one kind up
 * by one.
 */
using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Store;

public sealed class StoreTabDecorationsTests
{
    /// <summary>
    /// The cast holds because ChooseTab returns only once the decorations page is the current one.
    /// </summary>
    private static (StoreRig Rig, StoreTabDecorations Page) OnDecorations()
    {
        var rig = new StoreRig().Open();
        rig.ChooseTab(StoreTabs.Decorations);
        return (rig, (StoreTabDecorations)rig.Store.CurrentStoreTabClass!);
    }

    [Fact]
    public void The_cards_stand_in_anchor_order_and_each_purchase_climbs_one_kind_one_level()
    {
        var (rig, page) = OnDecorations();
        var db = DataBase.Instance!;
        Assert.Equal(StoreTabDecorations.Order, page.Part.Select(c => c.MyType));
        var card = page.Part[1];
        Assert.Equal(DataBase.DecorationsType.ChairCover, card.MyType);
        Assert.Equal(DecorationsPart.RatioLine + "5", card.RatioText!.Value);
        Assert.Equal(MathHelper.GetStringWithComma(db.DChairCover[1].Price), card.PriceText!.Value);

        // Exactly the price of level 1, so a correct purchase empties the wallet.
        rig.Main.Coin = db.DChairCover[1].Price;
        card.Button!.Tap();
        rig.Host.Step();

        Assert.Equal(0, rig.Main.Coin);
        // The level is saved under the bare key. The same name passed through GameHost.Key must
        // stay unset, which pins down where a saved game keeps it.
        Assert.Equal(1, rig.Host.Store.GetInt("CurrentDChairCover", 0));
        Assert.Equal(0, rig.Host.Store.GetInt(GameHost.Key("CurrentDChairCover"), 0));
        Assert.True(db.DChairCover[1].Purchased);
        Assert.Equal(db.DChairCover[1].FarsiName, card.CurrentNameText!.Value);
        Assert.Equal(db.DChairCover[2].FarsiName, card.NextName!.Value);
        Assert.Equal(DecorationsPart.RatioLine + "10", card.RatioText.Value);
        // A purchase must not leak into the other kinds, whose cards still stand at level 0.
        Assert.All(page.Part.Where(c => c != card), c => Assert.Equal(0, c.CurrentNumber));
        Assert.Equal(1f, QuestManager.Instance!.HookTotal(nameof(QuestManager.BoughtSomethingFromStore)));

        // One coin short of the next level: nothing changes.
        rig.Main.Coin = db.DChairCover[2].Price - 1;
        card.Button.Tap();
        Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
        Assert.Equal(1, db.CurrentDChairCover);
    }

    [Fact]
    public void The_fare_factor_is_one_plus_the_ratio_of_every_owned_level()
    {
        var (rig, page) = OnDecorations();
        var db = DataBase.Instance!;
        var mirror = page.Part.Single(c => c.MyType == DataBase.DecorationsType.Mirror);
        var radio = page.Part.Single(c => c.MyType == DataBase.DecorationsType.Radio);
        // Ample for three purchases, so no tap ends in the dialog for too few coins.
        rig.Main.Coin = 1_000_000;
        mirror.Button!.Tap();
        mirror.Button.Tap();
        radio.Button!.Tap();
        // Both mirror levels count, not just the higher one: with ratios 0.05 and 0.1 for the
        // mirrors and 0.05 for the radio, the factor is 1.2.
        Assert.Equal(1f + db.DMirror[1].Ratio + db.DMirror[2].Ratio + db.DRadio[1].Ratio, db.GetDecorationsRatio(), 5);
    }

    [Fact]
    public void A_kind_at_its_top_level_shows_only_its_current_level()
    {
        var rig = new StoreRig();
        var db = DataBase.Instance!;
        int top = db.DFarmon.Length - 1;
        // Set before the store opens, so the card is built at the top level and has no next level
        // to look up.
        db.CurrentDDFarmon = top;
        rig.Open();
        rig.ChooseTab(StoreTabs.Decorations);
        var card = ((StoreTabDecorations)rig.Store.CurrentStoreTabClass!).Part.Single(c => c.MyType == DataBase.DecorationsType.Farmon);
        Assert.True(card.AllUpdated());
        Assert.False(card.FullDeacitveObjects!.ActiveSelf);
        Assert.False(card.Button!.gameObject.ActiveSelf);
        Assert.Equal(db.DFarmon[top].FarsiName, card.CurrentNameText!.Value);
        Assert.Equal(card.FullPos!.AnchoredPosition, card.CurrentRect!.AnchoredPosition);
    }

    // A finger dragged across the strip by dx screen pixels (the strip moves RatioTouch times as far).
    private static void Drag(StoreRig rig, float dx)
    {
        // The first move of one pixel starts the drag and the second covers dx, measured from 499.
        // Each change gets its own step so that the page sees them one after another.
        var input = rig.Host.Engine.Input;
        input.BeginTouch(3, new Vector2(500, 300));
        rig.Host.Step();
        input.MoveTouch(3, new Vector2(499, 300));
        rig.Host.Step();
        input.MoveTouch(3, new Vector2(499 + dx, 300));
        rig.Host.Step();
        input.EndTouch(3);
        rig.Host.Step();
    }

    [Fact]
    public void A_drag_snaps_the_strip_to_the_nearest_card_the_lower_on_a_tie()
    {
        var (rig, page) = OnDecorations();
        float spacing = page.Poses[1].AnchoredPosition.X - page.Poses[0].AnchoredPosition.X;

        // Dragged to exactly halfway between the first two anchors: the first one wins.
        Drag(rig, -spacing / 2 / page.RatioTouch);
        // Dividing by RatioTouch cancels the strip's gain: with a spacing of 400 and a ratio of 2,
        // the finger moves 100 pixels and the strip 200, exactly half the spacing.
        Assert.Equal(0, page.SelectedNumber);
        rig.Host.StepSeconds(3);
        Assert.Equal(0f, page.ContentRect!.AnchoredPosition.X, 1);

        // Past the second anchor and short of the third: the third is nearer.
        Drag(rig, -1.9f * spacing / page.RatioTouch);
        // The strip was back at 0, so it now stands 1.9 spacings along: 0.9 past the second anchor
        // but only 0.1 short of the third.
        Assert.Equal(2, page.SelectedNumber);
        rig.Host.StepSeconds(3);
        Assert.Equal(-page.Poses[2].AnchoredPosition.X, page.ContentRect.AnchoredPosition.X, 1);
        Assert.True(page.Toggles[2].IsOn);
        Assert.Equal(new Vector3(1.5f), page.TogglesTransform[2].LocalScale);
        Assert.Equal(Vector3.One, page.TogglesTransform[0].LocalScale);
    }

    [Fact]
    public void The_arrows_step_the_strip_and_stop_at_its_ends()
    {
        var (rig, page) = OnDecorations();
        Assert.False(page.LeftArrowButton!.Interactable);
        // Six taps are enough to reach the last card from the first; any left over must not push
        // the selection past it.
        for (int i = 0; i < 6; i++) rig.Tap(RightArrow);
        Assert.Equal(page.Poses.Length - 1, page.SelectedNumber);
        Assert.False(page.RightArrowButton!.Interactable);
        Assert.True(page.LeftArrowButton.Interactable);
        rig.Host.StepSeconds(3);
        // The strip moves against its cards, so showing a card means standing at minus that card's
        // anchor.
        Assert.Equal(-page.Poses[^1].AnchoredPosition.X, page.ContentRect!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_decoration_level_owned_raises_the_next_matchs_fares_by_its_ratio()
    {
        DataBase.Decoration level = null!;
        // Level 1 of the mirrors was bought in an earlier visit of the store.
        var t = new Taxi.Game.Tests.Match.TripRig(beforeMatch: h =>
        {
            // Looked up inside the callback, where the game's DataBase exists and the match has
            // not begun. Both entries are written, the purchase mark of the level and the current
            // level of the kind.
            level = DataBase.Instance!.DMirror[1];
            h.Store.SetInt(GameHost.Key(level.Name + "-Purchase"), 1);
            h.Store.SetInt("DMirror", 1);
        });
        Assert.Equal(1f + level.Ratio, DataBase.Instance!.GetDecorationsRatio(), 5);
        var p = t.Place(t.Lane, t.Car.Z + 40);
        t.PickUpByHandBrake(p);
        t.WaitUntilSeated(p);
        t.DriveUntilAsked(p);
        t.M.Step();
        t.SetDownOnPlanSide();
        // A fare of 0 or more is the sign that the passenger has paid.
        t.M.StepUntil(() => p.PaidFare >= 0, what: "payment");
        var match = t.M.Host.Main.CurrentMacth;
        int plain = Taxi.Engine.Numbers.FloatText.RoundToInt(p.TripLength * 4f * match.Car!.RatioCarForPassenger);
        int decorated = Taxi.Engine.Numbers.FloatText.RoundToInt(p.TripLength * 4f * match.Car.RatioCarForPassenger * (1f + level.Ratio));
        // Guards the test itself: on a very short trip rounding could hide the ratio, and the last
        // check would prove nothing.
        Assert.NotEqual(plain, decorated);
        // The fare is rounded twice, before and after the map's factor. A trip of 100 with a car
        // ratio of 1 and a level ratio of 0.05 gives 420, and a map factor of 1.5 makes that 630.
        Assert.Equal(Taxi.Engine.Numbers.FloatText.RoundToInt(decorated * match.CurrentMap!.PassengerPriceRatio), p.PaidFare);
    }
}
