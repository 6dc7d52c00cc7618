/*
 * Follows the eggs from the road to the prize page: placing, collecting, laying out, opening and
 * confirming. Road tests lay eggs ahead of the car, or let the road place them, and drive past.
 * Prize tests go through PrizePage, which collects eggs, crashes the car and declines the next
 * page to reach the EasterEgg state, then use OpenNext and Confirm as the player would. A prize is
 * drawn when its egg is opened and given only when it is confirmed, and the state lasts until
 * every egg is done.
 */
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Match;
using Taxi.Game.Tests.Match;
using Taxi.Game.Tests.Road;
using Gift = Taxi.Game.Match.CoreManager.EasterGift;
using Kind = Taxi.Game.Match.CoreManager.GiftBase;

namespace Taxi.Game.Tests.Garage.Holidays;

public class EasterEggTests
{
    /// <summary>
    /// The flag has to be set before the match is built, because the match starts in the version it
    /// names.
    /// </summary>
    private static MatchRig DeliveryMatch() => new(beforeMatch: h => h.Main.IsNissanGame = true);

    // A match whose run collected eggs, ended: the prize page is up.
    private static (MatchRig, EasterEggRewardUIBase) PrizePage(int eggs, Func<Gift>? draw = null)
    {
        var m = DeliveryMatch();
        // One call for each collected egg, with i as its picture number; the page then lays out
        // one prize egg for each.
        for (int i = 0; i < eggs; i++) m.Core.AddEasterNumber(i);
        m.DriveAt(8);
        m.CrashAndWait();
        var page = m.System.MyEasterEggGiftPage!;
        // Must be in place before an egg is opened, because that is when the draw is called.
        page.DrawPrize = draw;
        // The egg page comes up only after the page that follows the crash has been declined.
        m.Tap(m.Page.NoThanksButton!);
        Assert.Equal(GameState.EasterEgg, m.Core.CurrentGameState);
        return (m, page);
    }

    [Fact]
    public void The_car_collects_an_egg_in_its_lane_once_and_passes_one_in_another_lane()
    {
        var m = DeliveryMatch();
        int lane = m.Car.MyLineController!.CurrentLine;
        var mine = m.Lay<EasterEgg>(r => r.EasterEgg, lane, m.Car.Z + 25f);
        // Two lanes further on, wrapping round the four: from lane 3 this gives (3 + 2) % 4 = 1.
        // It is never the car's own lane.
        var other = m.Lay<EasterEgg>(r => r.EasterEgg, (lane + 2) % 4, m.Car.Z + 30f);
        // -1 would mean that no picture has been chosen yet.
        Assert.NotEqual(-1, mine.lastSprite);
        m.DriveAt(10);
        // The other egg lies 5 units beyond the first, so once the car has passed it, both have
        // had their chance to be collected.
        m.StepUntil(() => m.Car.Z > other.PositionZ + 3f, 60 * 20, "passing the eggs");
        Assert.True(mine.Used);
        Assert.False(other.Used);
        // The list holds one picture number for each collected egg. A single entry proves that the
        // egg was not counted again while the car drove through it.
        Assert.Equal([mine.lastSprite], m.Core.EasterEggNumber);
    }

    [Fact]
    public void A_new_egg_never_shows_the_picture_of_the_last_one()
    {
        var m = DeliveryMatch();
        var egg = m.Lay<EasterEgg>(r => r.EasterEgg, 0, m.Car.Z + 50f);
        for (int i = 0; i < 20; i++)
        {
            int last = egg.lastSprite;
            // The same egg object is activated again, so it still knows its last picture and must
            // choose a different one. Twenty rounds are run because a single change would prove
            // little.
            egg.Activate(0, m.Car.Z + 50f, m.Road.MyLineManager!);
            Assert.NotEqual(last, egg.lastSprite);
            Assert.Equal(egg.EggSprites[egg.lastSprite], egg.MyRenderer!.Sprite);
        }
    }

    [Theory]
    [InlineData(3, new[] { 0f, 1f, 2f })]
    [InlineData(4, new[] { 0f, 1f, 2f, 3f })]
    public void An_odd_number_of_prize_eggs_is_laid_out_from_the_first_place(int eggs, float[] places)
    {
        var (_, page) = PrizePage(eggs);
        bool odd = eggs % 2 == 1;
        // An odd count is shifted by the first place: three eggs stand at 0, Poses[1] - Poses[0]
        // and Poses[2] - Poses[0]. An even count uses the places as they are.
        var expected = places.Select(i => page.Poses[(int)i] - (odd ? page.Poses[0] : 0)).ToArray();
        Assert.Equal(expected, page.MyEggs.Select(e => e.transform.LocalPosition.X).ToArray());
        Assert.True(page.IsShown);
    }

    /// <summary>
    /// One row for each kind of prize. The part matters only to RepairConsmer and the decoration
    /// only to Decoration; in the other rows they are fillers that must have no effect.
    /// </summary>
    public static TheoryData<Kind, Consumables, DataBase.DecorationsType> Prizes => new()
    {
        { Kind.Coin, Consumables.Oil, DataBase.DecorationsType.ChairCover },
        { Kind.RepairConsmer, Consumables.Oil, DataBase.DecorationsType.ChairCover },
        { Kind.Decoration, Consumables.Oil, DataBase.DecorationsType.Radio },
        { Kind.Nothing, Consumables.Oil, DataBase.DecorationsType.ChairCover },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void Each_kind_of_prize_is_given_once_on_confirming_and_the_chain_goes_on(Kind kind, Consumables part, DataBase.DecorationsType decoration)
    {
        var gift = new Gift { Type = kind, Value = 700, RepairConsumables = part, DecorationGifted = decoration };
        var (m, page) = PrizePage(1, () => gift);
        var player = PlayerInformation.Instance!;
        var db = DataBase.Instance!;
        // Already holding a free oil repair; the radio at level 2 of its ladder.
        player.SetEasterEggConsumbaleNumber(Consumables.Oil, 1);
        // Level 2 leaves a next level to win, so a decoration prize shows as a step from 2 to 3.
        db.CurrentDRadio = 2;
        int wallet = MainManager.Instance!.Coin;

        m.OpenNext(page);
        Assert.Equal(kind == Kind.Nothing ? EasterEggRewardUIBase.NothingLabel : EasterEggRewardUIBase.TakeLabel, page.CorrectTextButton!.Value);
        // Nothing is given before the confirmation.
        Assert.Equal(wallet, MainManager.Instance.Coin);
        m.Confirm(page);
        // The second tap must do nothing; if the prize were given twice, the coin case would end
        // at 1,400 instead of 700.
        m.Confirm(page);

        Assert.Equal(wallet + (kind == Kind.Coin ? 700 : 0), MainManager.Instance.Coin);
        // Free repairs do not add up: the player already held one, and winning another still
        // leaves one.
        Assert.Equal(1, player.GetEasterEggConsumbaleNumber(Consumables.Oil));
        Assert.Equal(kind == Kind.Decoration ? 3 : 2, db.CurrentDRadio);
        // The new level must also be marked as purchased, not only selected.
        Assert.Equal(kind == Kind.Decoration, db.DRadio[3].Purchased);
        Assert.False(page.IsShown);
        Assert.NotEqual(GameState.EasterEgg, m.Core.CurrentGameState);
    }

    [Fact]
    public void While_a_prize_is_open_another_egg_cannot_be_opened()
    {
        int draws = 0;
        // The draw counts its own calls, which shows whether a tap really opened an egg.
        var (m, page) = PrizePage(2, () => { draws++; return new Gift { Type = Kind.Nothing }; });
        m.OpenNext(page);
        m.Tap(page.MyEggs[1].MyButton!);
        Assert.Equal(1, draws);
        Assert.False(page.MyEggs[1].Opened);
        m.Confirm(page);
        // One egg is still closed, so confirming the first prize must not end the egg state.
        Assert.Equal(GameState.EasterEgg, m.Core.CurrentGameState);
        m.OpenNext(page);
        Assert.Equal(2, draws);
    }

    // The road places eggs in the delivery version while the switch is on and no more than 3 were collected.
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(true, true, 3, true)]
    [InlineData(true, true, 4, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    public void Eggs_are_placed_only_on_the_delivery_road_in_the_season_up_to_the_fourth_egg(bool delivery, bool season, int collected, bool placed)
    {
        var m = new MatchRig(beforeMatch: h => h.Main.IsNissanGame = delivery, emptyRoad: false);
        // Set after the match is built but before any step, so it is the mode in force while the
        // road is being filled.
        FeaturesSystem.Instance!.CurrentMode = season ? FeaturesSystem.ModesType.Eid : FeaturesSystem.ModesType.Normal;
        for (int i = 0; i < collected; i++) m.Core.AddEasterNumber(i);
        // With a chance of 1 and a short distance, a missing egg comes from the rule under test
        // and not from luck.
        m.Road.EasterEgg.Chance = 1f;
        m.Road.EasterEgg.PlayerDuringDistance = 20f;
        bool seen = false;
        // The taxi is carried along the road, so the road is laid and filled ahead of it.
        for (int i = 0; i < 400 && !seen; i++)
        {
            // Up to 400 moves of 2 units cover about 800 units of road, many times the distance of
            // 20 set above.
            m.PutTaxi(m.Car.Z + 2f);
            m.Step();
            seen = m.Road.ActiveEnvironments.Any(o => o is EasterEgg);
        }
        Assert.Equal(placed, seen);
    }
}
