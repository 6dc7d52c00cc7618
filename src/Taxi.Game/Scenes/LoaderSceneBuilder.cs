/*
 * Assembles the "Loader" scene: one object per application-wide service, with its settings copied
 * in from shipped content. Build runs the steps in a fixed sequence, since some services depend on
 * others having been added before them. A service that needs more than a bare component, such as
 * the black page, the mixer or the tips, has its own helper that creates child objects under the
 * loader root and stores references to them. References that cross between services wait for Link,
 * which looks the finished services up by type at the very end.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Audio.Catalogue;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Dialogs;
using Taxi.Game.Foundation.Input;
using Taxi.Game.Foundation.Radio;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Foundation.Time;
using Taxi.Game.Garage.Cars;
using Taxi.Game.Garage.Menu;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Garage.Store;
using Taxi.Game.Match.Hud;
using Taxi.Game.Match.Tutorial.Catalogue;
using Taxi.Game.Match.Tutorial;
using Taxi.Game.MiniGames;
using Taxi.Game.Online.Account;
using Taxi.Game.Online.Ads;
using Taxi.Game.Online.Leagues;
using Taxi.Game.Road.Football.Catalogue;
using Taxi.Game.Road.Football;
using VexoGames;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "Loader": the application-wide services.</summary>
public static partial class LoaderSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The wrapper carries the scene, the root object and the shipped settings together, so the
        // helpers take only this one argument and read loader.Scene, loader.Root and
        // loader.Content from it.
        var loader = new LoaderScene(scene, scene.CreateObject("Loader"), LoaderContent.Shipped);

        // First: the account service fixes the user part of the keys before any other service wakes.
        loader.Add<UserManager>("UserManager");
        loader.Add<Taxi.Game.Online.Friends.PlayfabDictionary>("PlayfabDictionary");
        AddSceneLoader(loader);
        AddMainManager(loader);
        // The id set loads before the profile so a first new car cannot overwrite it.
        loader.Add<Unique>("Unique");
        loader.Add<DataBase>("DataBase");
        loader.Add<NecessaryInfo>("NecessaryInfo");
        loader.Add<MapManager>("MapManager");
        loader.Add<PlayerInformation>("PlayerInformation");
        loader.Add<PersianLang>("PersianLang");
        loader.Add<PersianTime>("PersianTime");
        loader.Add<Taxi.Game.Garage.Market.NewspaperDescription>("NewspaperDescription");
        loader.Add<InputManager>("InputManager");
        AddSound(loader);
        AddDialogs(loader);
        AddFriendPages(loader);
        AddCoins(loader);
        AddQuests(loader);
        loader.Add<StatisticsData>("StatisticsData");
        AddAds(loader);
        loader.Add<NickNameSettings>("NickNameSettings");
        loader.Add<EpithetManager>("EpithetManager");
        loader.Add<VexoGames.LeagueSystem>("LeagueSystem");
        loader.Add<LeagueRewards>("LeagueRewards");
        loader.Add<MinigamesData>("MinigamesData");
        loader.Add<OfferMaker>("OfferMaker");
        loader.Add<OfflineWorkers>("OfflineWorkers");
        loader.Add<RepairBodySystem>("RepairBodySystem");
        loader.Add<Tools>("Tools");
        AddPromotion(loader);
        loader.Add<RadioSystem>("RadioSystem");
        AddHolidays(loader);
        // The map's scoreboard is built from this same content file. The three values are set in
        // the initializer, so they are in place when the component joins its object.
        var football = ContentLoader.Load<FootballContent>(FootballContent.File);
        loader.Add("FootballEventChecker", new FootballEventChecker
        {
            configUrl = football.ConfigUrl, fallbackValue = football.FallbackValue, timeoutSeconds = football.TimeoutSeconds,
        });
        AddTip(loader);

        // Must stay last: Link fetches services by type, and the Tip it needs is only added by the
        // step just above.
        Link(loader);
    }

    /// <summary>
    /// The black page starts inactive, and switcher and page refer to each other: the page's script
    /// reaches the switcher through MyLoader, while the switcher holds the page, its animator and
    /// the touch block. MyTips is left unset here because the Tip does not exist yet; Link fills
    /// it.
    /// </summary>
    private static void AddSceneLoader(LoaderScene loader)
    {
        var switcher = loader.Add<SceneLoader>("SceneLoader");
        var page = loader.Scene.CreateObject("BlackPage", loader.Root, active: false);
        page.AddComponent<Image>().Color = System.Drawing.Color.Black;
        var animator = page.AddComponent<Animator>();
        // The two event names are plain strings, unlike the nameof used for the chat's
        // controllers, so the compiler will not catch a renamed handler.
        animator.Controller = AnimatorController.ShowHide("Show", loader.Content.BlackPageFadeTime, "EndShowing", "EndHiding");
        page.AddComponent<VadaveBlackPageAnimatorScript>().MyLoader = switcher;
        switcher.BlackPageGameobject = page;
        switcher.BlackPageAnimator = animator;
        switcher.ScreenTouchBlock = loader.Scene.CreateObject("ScreenTouchBlock", loader.Root, active: false);
    }

    /// <summary>
    /// Adds the main manager and the menu music together, because the manager holds a reference to
    /// the music. Its links to the map manager, the time service and the newspaper feed are made
    /// later in Link.
    /// </summary>
    private static void AddMainManager(LoaderScene loader)
    {
        var main = loader.Add<MainManager>("MainManager");
        // ToArray gives the manager its own array, so changing it there leaves the shared content
        // as it was.
        main.TimesToSuggestRate = loader.Content.TimesToSuggestRate.ToArray();
        main.ConnectionHost = loader.Content.ConnectionHost;
        var version = main.gameObject.Scene!.CreateObject("VersionTestText", main.gameObject);
        main.VersionTestText = version.AddComponent<Text>();
        main.VersionTestText.Value = loader.Content.VersionText;

        var music = loader.Add<MenuMusic>("MenuMusic");
        var source = music.gameObject.AddComponent<AudioSource>();
        source.Clip = new AudioClip(loader.Content.MenuMusicClip, loader.Content.MenuMusicLength, 44100, 2);
        source.Loop = true;
        // The looping source is built silent; nothing is heard until its volume is raised through
        // the reference kept in MenuMusic.
        source.Volume = 0;
        source.OutputGroup = "music";
        music.MyAuidoSource = source;
        main.MyMenuMusic = music;
    }

    /// <summary>
    /// One mixer instance is shared: the engine's audio system plays through it and
    /// SettingsInformation receives the same object with a list of its snapshots, so a settings
    /// change acts on the mixer in use. Creating a second mixer for either side would break that
    /// link.
    /// </summary>
    private static void AddSound(LoaderScene loader)
    {
        var voices = VoiceContent.Shipped;
        var audio = AudioContent.Shipped;
        var mixer = audio.CreateMixer();
        AudioSystem.Of(loader.Scene.Engine).Mixer = mixer;
        loader.Add("SettingsInformation", new SettingsInformation { MyAuidoMixer = mixer, snapshot = [.. mixer.Snapshots] });
        loader.Add<AudioManager>("AudioManager");
        loader.Add("DriverVoices", new DriverVoices { MyVoices = voices.CreateDriverParts() });
        var coin = loader.Scene.CreateObject("CoinAudio", loader.Root);
        // Several sources with the same clip let quick pickups overlap instead of cutting each
        // other off. With Sources = 3, the loop puts three AudioSource components on the one
        // CoinAudio object, and the player on its own object gets all three in an array.
        var sources = new AudioSource[voices.Coin.Sources];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = coin.AddComponent<AudioSource>();
            sources[i].Clip = voices.Clip(voices.Coin.Clip);
        }
        loader.Add("CoinAudioPlayer", new CoinAudio { MyAudioSource = sources });
    }

    /// <summary>
    /// Builds the dialog from the inside out: the texts and buttons are created as children of the
    /// window object while the initializer runs, then the window joins its object, and last the
    /// system joins the parent with the finished window in hand.
    /// </summary>
    private static void AddDialogs(LoaderScene loader)
    {
        var scene = loader.Scene;
        var root = scene.CreateObject("SubDialogSystem", loader.Root);
        var view = scene.CreateObject("SubDialogWindow", root);
        var window = view.AddComponent(new SubDialogWindow
        {
            MessageLine1Top = scene.CreateObject("MessageLine1Top", view).AddComponent<Text>(),
            MessageLine1Center = scene.CreateObject("MessageLine1Center", view).AddComponent<Text>(),
            MessageLine2 = scene.CreateObject("MessageLine2", view).AddComponent<Text>(),
            CenterPositiveButtonObj = ButtonObject(scene, "CenterPositiveButton", view),
            SidePositiveButtonObj = ButtonObject(scene, "SidePositiveButton", view),
            SideNegativeButtonObj = ButtonObject(scene, "SideNegativeButton", view),
        });
        root.AddComponent(new SubDialogSystem { myWindow = window });
    }

    /// <summary>
    /// Returns the object rather than its Button, because the window's fields hold whole objects.
    /// No click handler is attached here.
    /// </summary>
    private static Taxi.Engine.Core.SceneObject ButtonObject(Scene scene, string name, Taxi.Engine.Core.SceneObject parent)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<Button>();
        return o;
    }

    /// <summary>
    /// The page is created inactive, and so is the tip text inside it, so they are switched on
    /// separately. The animator gets no controller here.
    /// </summary>
    private static void AddTip(LoaderScene loader)
    {
        var tip = loader.Add<Tip>("Tip");
        tip.ShowingTime = loader.Content.TipShowingTime;
        tip.FadeTime = loader.Content.TipFadeTime;
        var page = loader.Scene.CreateObject("TipPage", tip.gameObject, active: false);
        tip.Page = page;
        tip.MyAnimator = page.AddComponent<Taxi.Engine.Animation.Animator>();
        tip.AvatarImage = loader.Scene.CreateObject("Avatar", page).AddComponent<Image>();
        tip.MyTips = loader.Scene.CreateObject("TipText", page, active: false);
        tip.TipText = tip.MyTips.AddComponent<Text>();
        var tips = ContentLoader.Load<TipContent>(TipContent.File);
        tip.Avatars = tips.Avatars.ToList();
        // An entry that names an object gets an inactive child of the page under that name; an
        // entry whose Object is null keeps null, so code showing a tip must allow for a tip
        // without an object.
        tip.Tips = tips.Tips.Select(t => new Tip.TipObject
        {
            Name = t.Name,
            Text = t.Text,
            Object = t.Object is { } name ? loader.Scene.CreateObject(name, page, active: false) : null,
        }).ToList();
    }

    // Links between services, once all of them exist.
    private static void Link(LoaderScene loader)
    {
        // The scene loader is among the first services and the Tip the last, so this reference
        // cannot be set while either is being built.
        loader.Get<SceneLoader>().MyTips = loader.Get<Tip>();
        loader.Get<MainManager>().MyMapManager = loader.Get<MapManager>();
        loader.Get<MainManager>().MyPersianTime = loader.Get<PersianTime>();
        loader.Get<MainManager>().MyNewsPaperFeed = loader.Get<Taxi.Game.Garage.Market.NewspaperDescription>();
    }
}
