/*
 * Adds the coin service with its two boards and its store, and the quest services, to the loader
 * scene. AddCoins creates the service first and hangs the boards and the store under its object,
 * so they live as long as it does. AddQuests works the other way round: it fills the quest manager
 * before adding it. In both, the order matters because adding a component runs its created hook at
 * once.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Garage.Coins;
using Taxi.Game.Garage.Coins.Catalogue;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Garage.Quests.Catalogue;
using Taxi.Game.Match.Hud;

namespace Taxi.Game.SceneBuilders;

public static partial class LoaderSceneBuilder
{
    /// <summary>
    /// The coin system is added before its boards and store exist, so its created hook can't use
    /// them; all three are set by the time this method returns.
    /// </summary>
    private static void AddCoins(LoaderScene loader)
    {
        var content = CoinsContent.Shipped;
        var coins = loader.Add<CoinSystem>("CoinSystem");
        var root = coins.gameObject;
        var store = BuildCoinStore(loader, root, content);
        coins.MyCoinBoard = BuildCoinBoard(loader, root, "CoinBoard", false, content);
        coins.MyCoinGamePlay = BuildCoinBoard(loader, root, "CoinGamePlay", true, content);
        coins.MyCoinStore = store;
    }

    /// <summary>
    /// Both boards come from this one method and differ in name and in the gamePlay flag, so a
    /// change here reaches both.
    /// </summary>
    private static CoinBoard BuildCoinBoard(LoaderScene loader, SceneObject root, string name, bool gamePlay, CoinsContent content)
    {
        var scene = loader.Scene;
        var o = scene.CreateObject(name, root, active: false);
        var animator = o.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide("Show", 0.25f, null, null);
        var notices = MapSceneBuilder.NoticesShipped;
        // A fixed set of popups is made up front, as many as the content says, and they are all
        // handed to the board. A count of 0 gives an empty array and a board without popups.
        var popups = new CoinBoardPlusNumber[content.ChangePopups];
        for (int i = 0; i < popups.Length; i++)
        {
            var p = scene.CreateObject("CoinBoardPlusNumber" + i, o, active: false);
            var n = p.AddComponent(new CoinBoardPlusNumber { MyText = p.AddComponent<Text>(), RedColor = notices.Red, GreenColor = notices.Green });
            p.AddComponent(new Animator { Controller = NoticeAnimationEnd.Once(content.PopupLength) });
            // Ties the popup's end to its animation: when the one-shot clip of PopupLength is
            // reported as ended, End of this same popup is called. The popup starts inactive, so
            // it waits for the board to use it.
            p.AddComponent(new NoticeAnimationEnd { Ended = n.End });
            popups[i] = n;
        }
        var audio = o.AddComponent<AudioSource>();
        audio.Clip = new AudioClip(content.CoinAudioClip, content.CoinAudioLength, 44100, 1);
        var board = o.AddComponent(new CoinBoard
        {
            GamePalyBoard = gamePlay,
            CoinText = scene.CreateObject("CoinText", o).AddComponent<Text>(),
            MyAnimator = animator,
            CBPN = popups,
            CoinAudio = audio,
            countingDuration = content.CountingDuration,
        });
        // Created inactive so the board's fields are in place when it wakes.
        o.SetActive(true);
        return board;
    }

    /// <summary>
    /// The store is created inactive like the boards, but it isn't switched on here, so it stays
    /// hidden after the build.
    /// </summary>
    private static CoinStore BuildCoinStore(LoaderScene loader, SceneObject root, CoinsContent content)
    {
        var scene = loader.Scene;
        var o = scene.CreateObject("CoinStore", root, active: false);
        // Shortens the object creation below. Children are active unless told otherwise, yet none
        // of them shows while the store above them is inactive.
        SceneObject Child(string name, SceneObject parent, bool active = true) => scene.CreateObject(name, parent, active);
        var free = Child("FreeCoinPage", o);
        var telegram = Child("TelegramButton", free);
        var instagram = Child("InstagramButton", free);
        var video = Child("VideoButtonObj", free, active: false);
        // The shop page, the ticks and the video part start inactive while the free page is
        // active, so the store first opens on the free page unless its component changes that.
        var store = o.AddComponent(new CoinStore
        {
            ShopCoinPage = Child("ShopCoinPage", o, active: false),
            FreeCoinPage = free,
            FreeTabButton = Child("FreeTabButton", o).AddComponent<Image>(),
            TelegramButton = telegram.AddComponent<Button>(),
            TelegramLogo = Child("Logo", telegram).AddComponent<Image>(),
            TelegramTick = Child("Tick", telegram, active: false),
            InstagramButton = instagram.AddComponent<Button>(),
            InstagramLogo = Child("Logo", instagram).AddComponent<Image>(),
            InstagramTick = Child("Tick", instagram, active: false),
            VideoButtonObj = video,
            VideoAdButton = Child("VideoAdButton", video).AddComponent<Button>(),
            TelegramChannel = content.TelegramChannel,
            InstagramAccount = content.InstagramAccount,
            CloseButton = Child("CloseButton", o).AddComponent<Button>(),
        });
        return store;
    }

    // The settings and the translator exist before the engine builds its list from them.
    private static void AddQuests(LoaderScene loader)
    {
        var content = QuestsContent.Shipped;
        var settings = loader.Add<QuestSettings>("QuestSettings", new QuestSettings());
        var translator = loader.Add<QuestTextTranslator>("QuestTextTranslator", new QuestTextTranslator());
        var manager = new QuestManager();
        // Fills all three while the manager is still outside the scene. Adding it first would run
        // its created hook before the content had been applied.
        content.ApplyTo(settings, translator, manager);
        loader.Add("QuestManager", manager);
    }
}
