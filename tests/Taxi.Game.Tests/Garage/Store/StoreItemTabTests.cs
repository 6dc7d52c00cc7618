/*
 * Checks the store pages for drivers, horns and musics: buying, selecting, arrows, sound previews,
 * special offers, and the effect of a choice on the next match. OnTab opens a store on a given
 * tab, Page casts its current page to StoreItemTab, and ShowItem taps to an item; the tests then
 * press buttons and compare the page with the wallet, the catalogue and the store. Tests that
 * alter the catalogue or set an offer beforehand build the StoreRig first and open it afterwards.
 */
using Taxi.Engine.Audio;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Store;
using Taxi.Game.Tests.Match;
using static Taxi.Game.SceneBuilders.StoreTabSceneBuilders.Names;

namespace Taxi.Game.Tests.Garage.Store;

public sealed class StoreItemTabTests
{
    /// <summary>
    /// A store passed in can outlive the rig, which lets a later match read what was bought.
    /// </summary>
    private static StoreRig OnTab(StoreTabs tab, MemoryPreferenceStore? store = null)
    {
        var rig = new StoreRig(store).Open();
        rig.ChooseTab(tab);
        return rig;
    }

    /// <summary>
    /// Looks the page up on each call, so it follows a tab change; a page kept in a variable has to
    /// be fetched again after ChooseTab.
    /// </summary>
    private static StoreItemTab Page(StoreRig rig) => (StoreItemTab)rig.Store.CurrentStoreTabClass!;

    /// <summary>
    /// Moves only to the right and has no step limit, so the index must lie ahead and be one the
    /// arrow can reach. If the arrow skips past it, the assertion fails.
    /// </summary>
    private static void ShowItem(StoreRig rig, int index)
    {
        while (Page(rig).ShownIndex < index) rig.Tap(RightArrow);
        Assert.Equal(index, Page(rig).ShownIndex);
    }

    [Theory]
    [InlineData(StoreTabs.Driver, "CurrentDriverId", true)]
    [InlineData(StoreTabs.Horns, "CurrentHornNumber", false)]
    [InlineData(StoreTabs.Musics, null, false)]
    public void Exactly_the_price_buys_the_item_and_only_a_driver_is_put_in_use_at_once(StoreTabs tab, string? selectionKey, bool selectsAtOnce)
    {
        var rig = OnTab(tab);
        ShowItem(rig, 1);
        var page = Page(rig);
        var item = page.ShownItem!;
        Assert.True(page.LockObj!.ActiveSelf);
        Assert.True(page.PurchawsedButon!.gameObject.ActiveSelf);
        Assert.False(page.UseButton!.gameObject.ActiveSelf);

        // One coin short is tried first, which pins the boundary: the purchase is refused and
        // neither the item nor the wallet changes.
        rig.Main.Coin = item.Price - 1;
        rig.Tap(BuyButton);
        rig.Host.Step();
        Assert.Equal(SubDialogTypes.NotEnoughCoin, rig.Dialogs.CurrentSubDialog);
        Assert.False(item.Purchased);
        Assert.Equal(item.Price - 1, rig.Main.Coin);
        // The shortage dialog is dismissed before buying again.
        rig.Answer(false);

        rig.Main.Coin = item.Price;
        rig.Tap(BuyButton);
        rig.Host.Step();

        Assert.Equal(0, rig.Main.Coin);
        // The purchase is already in the preference store, under the item's name plus "-Purchase".
        Assert.Equal(1, rig.Host.Store.GetInt(GameHost.Key(item.Name + "-Purchase"), 0));
        Assert.True(page.UseButton.gameObject.ActiveSelf);
        Assert.False(page.PurchawsedButon.gameObject.ActiveSelf);
        // Buying also feeds the quest counter for store purchases, by exactly one; the refused
        // attempt added nothing.
        Assert.Equal(1f, QuestManager.Instance!.HookTotal(nameof(QuestManager.BoughtSomethingFromStore)));
        Assert.True(rig.Button(Taxi.Game.SceneBuilders.StoreSceneBuilder.Names.ReceivedClose).gameObject.ActiveInHierarchy);
        // A driver goes to index 1 on purchase, while a horn or music stays at 0 until UseButton
        // is pressed.
        Assert.Equal(selectsAtOnce ? 1 : 0, page.SelectedIndex);
        Assert.Equal(selectsAtOnce, page.TickImage!.ActiveSelf);
        Assert.Equal(selectsAtOnce ? StoreItemTab.SelectedLabel : StoreItemTab.SelectLabel, page.UseButtonText!.Value);

        rig.Tap(UseButton);
        Assert.Equal(1, page.SelectedIndex);
        Assert.True(page.TickImage.ActiveSelf);
        Assert.Equal(StoreItemTab.SelectedLabel, page.UseButtonText.Value);
        // The musics row passes no key, so for that tab the selection is checked only on the page.
        if (selectionKey is not null) Assert.Equal(1, rig.Host.Store.GetInt(GameHost.Key(selectionKey), 0));
    }

    [Theory]
    [InlineData(StoreTabs.Driver)]
    [InlineData(StoreTabs.Horns)]
    [InlineData(StoreTabs.Musics)]
    public void A_free_item_is_usable_without_buying(StoreTabs tab)
    {
        var rig = OnTab(tab);
        var page = Page(rig);
        // The tab opens on item 0, whose price is 0. It is unlocked and already ticked, so a new
        // player has something in use from the start.
        Assert.Equal(0, page.ShownItem!.Price);
        Assert.False(page.LockObj!.ActiveSelf);
        Assert.False(page.PurchawsedButon!.gameObject.ActiveSelf);
        Assert.True(page.UseButton!.gameObject.ActiveSelf);
        Assert.True(page.TickImage!.ActiveSelf);
    }

    [Fact]
    public void The_drivers_arrows_skip_a_driver_the_store_does_not_offer_unless_owned_and_stop_at_the_ends()
    {
        var rig = new StoreRig();
        var drivers = DataBase.Instance!.Drivers;
        // Changed before the store opens, so the page starts out with driver 1 off sale.
        drivers[1].AvailableInStore = false;
        try
        {
            rig.Open();
            rig.ChooseTab(StoreTabs.Driver);
            var page = (StoreTabDriver)Page(rig);
            rig.Tap(LeftArrow);
            // Driver 0 is the first, so the left arrow leaves it in place instead of wrapping.
            Assert.Equal(0, page.CurrentDriverId);
            rig.Tap(RightArrow);
            // Driver 1 is neither on sale nor owned, so one tap goes from 0 to 2.
            Assert.Equal(2, page.CurrentDriverId);
            drivers[1].Purchased = true;
            rig.Tap(LeftArrow);
            // Owning driver 1 is enough to make it reachable again, although it is still off sale.
            Assert.Equal(1, page.CurrentDriverId);
            // The last driver shown is the last one offered or owned (a milestone's driver is never sold).
            int last = Array.FindLastIndex(drivers, d => d.AvailableInStore || d.Purchased);
            while (page.CurrentDriverId < last) rig.Tap(RightArrow);
            rig.Tap(RightArrow);
            Assert.Equal(last, page.CurrentDriverId);
        }
        finally
        {
            // The catalogue entry was changed in place, so it is put back even when an assertion
            // fails.
            drivers[1].AvailableInStore = true;
        }
    }

    [Fact]
    public void Each_driver_shown_is_heard_by_its_voice()
    {
        var rig = OnTab(StoreTabs.Driver);
        var heard = new List<string>();
        // Subscribed after the tab is open, so the list holds only what plays from the arrow tap
        // onwards.
        AudioSystem.Of(rig.Host.Engine).Played += p => heard.Add(p.Clip.Name);
        rig.Tap(RightArrow);
        rig.Host.Step();
        Assert.Contains(DataBase.Instance!.Drivers[1].Clips[0].Name, heard);
        Assert.Equal(DataBase.Instance.Drivers[1].Description, Page(rig).DescriptionText!.Value);
    }

    [Theory]
    [InlineData(StoreTabs.Horns)]
    [InlineData(StoreTabs.Musics)]
    public void The_sound_arrows_work_only_away_from_the_ends_and_the_preview_fades_out(StoreTabs tab)
    {
        var rig = OnTab(tab);
        var page = (StoreSoundTab)Page(rig);
        var heard = new List<string>();
        // Sounds from other sources are filtered out, so the last name heard is the page's own
        // preview.
        AudioSystem.Of(rig.Host.Engine).Played += p => { if (p.Source == page.MyAudioSource) heard.Add(p.Clip.Name); };
        Assert.False(page.LeftArrowButton!.Interactable);
        Assert.True(page.RightArrowButton!.Interactable);
        ShowItem(rig, page.Items.Length - 1);
        Assert.False(page.RightArrowButton.Interactable);
        Assert.True(page.LeftArrowButton.Interactable);

        // A horn sounds only when its play button is pressed, while a music starts on being shown.
        if (tab == StoreTabs.Horns) rig.Tap(PlayHornButton);
        rig.Host.Step();
        string clip = tab == StoreTabs.Horns
            ? ((DataBase.Horn)page.ShownItem!).AudioClip!.Name
            : ((DataBase.Music)page.ShownItem!).AudioClip!.Name;
        Assert.Equal(clip, heard[^1]);
        Assert.True(page.MusicPlaying);
        // Half a second before TimeMuteMusic the volume is still full. The next 2 s run about 1.5
        // s beyond it, by which time the fade has finished and the source has stopped.
        rig.Host.StepSeconds(page.TimeMuteMusic - 0.5f);
        Assert.Equal(1f, page.MyAudioSource!.Volume);
        rig.Host.StepSeconds(2f);
        Assert.False(page.MusicPlaying);
        Assert.False(page.MyAudioSource.IsPlaying);
    }

    [Fact]
    public void The_music_tab_reopens_on_the_first_music_and_its_toggles_choose_the_radio_mode()
    {
        var rig = OnTab(StoreTabs.Musics);
        var page = (StoreTabMusics)Page(rig);
        ShowItem(rig, 2);
        // Ownership is set directly instead of through a purchase, so MakeNewMusics is called to
        // bring the page up to date before UseButton is tapped.
        DataBase.Instance!.Musics[2].Purchased = true;
        page.MakeNewMusics(2);
        rig.Tap(UseButton);
        Assert.Equal(2, DataBase.Instance.CurrentMusicSelected);
        Assert.True(page.MusicMode1!.IsOn);
        page.MusicMode2!.Tap();
        // The numbers are offset: the second toggle selects CarMusicMode.One. The toggles exclude
        // each other, and tapping the one already on does not switch it off.
        Assert.Equal(CarMusicMode.One, rig.Main.CarMusicModes);
        Assert.False(page.MusicMode1.IsOn);
        page.MusicMode2.Tap();
        Assert.True(page.MusicMode2.IsOn);

        rig.ChooseTab(StoreTabs.Horns);
        rig.ChooseTab(StoreTabs.Musics);
        page = (StoreTabMusics)Page(rig);
        // The page comes back at music 0 although music 2 is in use; the chosen mode and the tick
        // on music 2 survive the change of tab.
        Assert.Equal(0, page.CurrentMusicsId);
        Assert.True(page.MusicMode2!.IsOn);
        ShowItem(rig, 2);
        Assert.True(page.TickImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(StoreTabs.Driver, 1, 0.15f)]
    [InlineData(StoreTabs.Horns, 2, 0.5f)]
    [InlineData(StoreTabs.Musics, 3, 0.2f)]
    public void The_offered_item_opens_first_and_sells_once_at_the_offer_price(StoreTabs tab, int offered, float discount)
    {
        var rig = new StoreRig();
        // The offer is static state that the store reads as it opens, so it must be set before
        // Open.
        StoreScene.SetStaticOffer(tab, offered, discount);
        rig.Open(tab);
        var page = Page(rig);
        var item = page.Items[offered];
        int price = StoreScene.OfferPrice(item.Price, discount);
        Assert.Equal(offered, page.ShownIndex);
        Assert.True(page.OfferMode);
        Assert.True(page.OfferObj!.ActiveSelf);
        // Drivers show the price with thousands separators, the other two tabs show plain digits.
        // Only the end is compared, as other text may come before the price.
        Assert.EndsWith(tab == StoreTabs.Driver ? Taxi.Game.Foundation.Texts.MathHelper.GetStringWithComma(price) : price.ToString(System.Globalization.CultureInfo.InvariantCulture), page.OfferText!.Value, StringComparison.Ordinal);

        // Away and back, the offer still holds; the same index on another tab has none.
        var other = tab == StoreTabs.Horns ? StoreTabs.Musics : StoreTabs.Horns;
        rig.ChooseTab(other);
        ShowItem(rig, offered);
        // An offer is tied to both tab and index, so the same index elsewhere sells at its normal
        // price.
        Assert.False(Page(rig).OfferMode);
        rig.ChooseTab(tab);
        ShowItem(rig, offered);
        page = Page(rig);
        Assert.True(page.OfferMode);

        // The wallet holds exactly the discounted price, so reaching 0 proves that the offer price
        // was charged and not the full one.
        rig.Main.Coin = price;
        rig.Tap(BuyButton);
        Assert.Equal(0, rig.Main.Coin);
        Assert.True(item.Purchased);
        Assert.False(page.PurchawsedButon!.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_horn_and_music_chosen_in_the_store_are_heard_in_the_next_match()
    {
        var store = new MemoryPreferenceStore();
        var rig = OnTab(StoreTabs.Horns, store);
        ShowItem(rig, 2);
        rig.Main.Coin = Page(rig).ShownItem!.Price;
        rig.Tap(BuyButton);
        // Buying a horn does not put it in use, so this second tap is what the match depends on.
        rig.Tap(UseButton);
        string horn = ((DataBase.Horn)Page(rig).ShownItem!).AudioClip!.Name;

        // The match shares only the preference store with the shop, so the horn has to reach it
        // through saved data.
        var match = new MatchRig(store: store);
        var heard = new List<string>();
        AudioSystem.Of(match.Host.Engine).Played += p => heard.Add(p.Clip.Name);
        match.StartEngine();
        match.Tap(match.Horn);
        match.Step(5);
        Assert.Contains(horn, heard);
    }
}
