/*
 * Checks that the offer page gives its free coins once for a preference store, even across two
 * starts of the game. The first start takes the gift and tries again; the second, on the same
 * store, must show it as taken and pay nothing.
 */
using Taxi.Engine.Storage;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.SceneBuilders;
using Taxi.Game.Tests.Garage.Menu;
using Names = Taxi.Game.SceneBuilders.MenuSceneBuilder.HolidayNames;

namespace Taxi.Game.Tests.Garage.Holidays;

public class EidyOfferPageTests
{
    [Fact]
    public void The_free_coins_are_given_once_ever_and_the_page_then_shows_them_taken()
    {
        var store = new MemoryPreferenceStore();
        var menu = new MenuRig(store: store).OpenFromVersionChoice();
        var offer = EidyOfferPage.Instance!;
        Assert.False(offer.IsShown);
        menu.Host.WaitForFirstPage();
        int wallet = menu.Main.Coin;
        menu.Tap(Names.OfferButton);
        Assert.True(offer.IsShown);
        // FreeCoinObj is the mark for a gift already taken, so it stays hidden until the coins are
        // given.
        Assert.False(offer.FreeCoinObj!.ActiveSelf);
        menu.Tap(Names.OfferFreeCoin);
        // Goes round the button, which is disabled by now, to prove that the handler itself
        // refuses a second gift.
        offer.OnFreeCoinClick();
        Assert.Equal(wallet + offer.FreeCoinValue, menu.Main.Coin);
        Assert.True(offer.FreeCoinObj.ActiveSelf);
        Assert.False(offer.FreeCoinButton!.IsInteractable);
        menu.Tap(Names.OfferClose);
        Assert.False(offer.IsShown);

        // Another start of the game on the same store: the page opens on the taken gift.
        menu = new MenuRig(store: store).OpenFromVersionChoice();
        // Read again because the earlier reference belongs to the first start of the game.
        offer = EidyOfferPage.Instance!;
        menu.Host.WaitForFirstPage();
        wallet = menu.Main.Coin;
        menu.Tap(Names.OfferButton);
        Assert.True(offer.FreeCoinObj!.ActiveSelf);
        Assert.False(offer.FreeCoinButton!.IsInteractable);
        offer.OnFreeCoinClick();
        Assert.Equal(wallet, menu.Main.Coin);
        // The flag is looked up in the store under the key as GameHost.Key forms it, since that is
        // what the next start will read.
        Assert.Equal(1, store.GetInt(GameHost.Key(EidyOfferPage.FreeCoinUsedKey), 0));
    }
}
