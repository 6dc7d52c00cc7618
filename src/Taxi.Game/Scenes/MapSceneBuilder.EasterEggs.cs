/*
 * Builds the easter-egg prize page on a page object supplied by the caller: a container, a confirm
 * button that starts hidden, and a factory that makes one prize egg per call. Clicks on an egg go
 * to its own component, and clicks on the confirm button go to the page component. Each egg's
 * animation handler knows both the egg and the page. Sprites, texts and the opening length come
 * from the holidays content.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Holidays.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    /// <summary>The prize page's confirm button.</summary>
    public const string EggConfirmButton = "EggCorrectButton";

    // The egg prize page on its (hidden) page object: the container, the confirm button and the prize-egg template.
    private static EasterEggRewardUIBase EggPrizePage(Scene scene, SceneObject page)
    {
        var eggs = HolidaysContent.Shipped.Eggs;
        var parent = scene.CreateObject("ParentOfEggs", page);
        var confirm = scene.CreateObject(EggConfirmButton, page, active: false);
        // Created as a plain object first, because the confirm click and the egg factory both need
        // the reference; it joins the page only once it is complete.
        var prize = new EasterEggRewardUIBase
        {
            Page = page,
            ParentOfEggs = parent,
            Poses = eggs.Poses,
            CorrectButtonObj = confirm,
            CorrectTextButton = scene.CreateObject("Label", confirm).AddComponent<Text>(),
        };
        confirm.AddComponent<Button>().Click += prize.OnCorrectClick;
        prize.MakeEgg = () =>
        {
            var o = scene.CreateObject("PrizeEgg", parent);
            // The item with its picture and text starts hidden, and the animation handler gets the
            // object so it can reveal it.
            var item = scene.CreateObject("Item", o, active: false);
            var egg = o.AddComponent(new EasterEggRewardUI
            {
                ItemImage = item.AddComponent<Image>(),
                ItemText = scene.CreateObject("ItemText", item).AddComponent<Text>(),
                CoinSprite = eggs.CoinSprite,
                CoinText = eggs.CoinText,
                RepairConsumerSprite = eggs.RepairConsumerSprite,
                TextRepairConsumer = eggs.TextRepairConsumer,
                NothingSprite = eggs.NothingSprite,
                NothingText = eggs.NothingText,
            });
            egg.MyButton = o.AddComponent<Button>();
            egg.MyButton.Click += egg.OnClick;
            // Egg and handler refer to each other, so the egg is built first and receives its
            // handler afterwards.
            egg.MyAnimator = o.AddComponent(new EasterEggRewardEventHandler
            {
                Item = item,
                BlackBACK = scene.CreateObject("BlackBack", o, active: false),
                ui = egg,
                Page = prize,
                Length = eggs.OpeningLength,
            });
            return egg;
        };
        return page.AddComponent(prize);
    }
}
