/*
 * Assembles the object tree under SystemHUD: the pause, resume, loading, repechage, game-over,
 * league and gift pages, with the components that drive them. BuildSystemHud mostly works page by
 * page in one pattern: create the child objects, attach the component that refers to them, then
 * hook button clicks to that component's methods, because the handlers need the instance. Longer
 * recipes come from the class's other builders, such as BuildQuestPanel and BuildQuestNotifier.
 * The SystemHUD component is attached near the end, once the pages it refers to exist, and the
 * pause and resume buttons are wired to it last.
 */
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Widgets;
using Taxi.Game.Garage.Chat;
using Taxi.Game.Garage.Holidays;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Match.EndOfMatch;
using Taxi.Game.Match.Hud;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // Every page starts hidden: the continue page counts its showings from the first time it becomes visible.
    private static SystemHUD BuildSystemHud(Scene scene)
    {
        var root = scene.CreateObject("SystemHUD");
        var ui = new SceneParts(scene);
        // The parent falls back to the SystemHUD root; the calls below leave it out, so the pages
        // become siblings under that one object.
        SceneObject Page(string name, SceneObject? parent = null) => ui.Page(name, parent ?? root);

        var pause = Page("PausePage");
        BuildPauseQuests(scene, pause);
        var resume = Page("ResumePage");
        var loading = Page("LeagueLoadingPage");

        var repechagePage = Page("RepechagePage");
        var countdown = scene.CreateObject("Countdown", repechagePage);
        // The argument is evaluated before the outer AddComponent runs, so the Slider already sits
        // on Countdown when CircleTime is attached.
        var circle = countdown.AddComponent(new CircleTime { MySlider = countdown.AddComponent<Slider>() });
        var video = scene.CreateObject("WatchVideoButton", repechagePage, active: false);
        // Built without its three buttons: their click handlers are methods of this very instance,
        // so the buttons are made afterwards and then stored in PayButton, NoThanksButton and
        // VideoButton.
        var repechage = repechagePage.AddComponent(new Repechage
        {
            CoinText = ui.Text(repechagePage, "CoinText"),
            MyCirclePage = circle,
            WatchVideoButton = video,
        });
        var videoButton = video.AddComponent<Button>();
        videoButton.Click += repechage.OnWatchViceoClick;
        repechage.PayButton = ui.Button(repechagePage, "PayCoinButton", repechage.OnClickPayCoin);
        repechage.NoThanksButton = ui.Button(repechagePage, "NoThanksButton", repechage.deactive_minigame);
        repechage.VideoButton = videoButton;

        var gameOverPage = Page("GameOverPage");
        var offer = scene.CreateObject("Offer", gameOverPage, active: false);
        var high = scene.CreateObject("HighScore", gameOverPage, active: false);
        var scoreParent = scene.CreateObject("ScoreParent", gameOverPage);
        scoreParent.AddComponent<RectTransform>();
        var menuParent = scene.CreateObject("MenuParent", gameOverPage);
        menuParent.AddComponent<RectTransform>();
        // Kept in locals because each text is used twice below, as a text field of the component
        // and, through its transform, as an entry of Minigame_GoToScore or Minigame_GoToMenu.
        var score = ui.Text(gameOverPage, "Score");
        var coins = ui.Text(gameOverPage, "Coins");
        var gameOver = gameOverPage.AddComponent(new GameOver
        {
            MyScoreText = score,
            MyCoinText = coins,
            OfferShowObject = offer,
            OfferSprite = scene.CreateObject("OfferSprite", offer).AddComponent<Image>(),
            OfferTitleText = ui.Text(offer, "OfferTitle"),
            OfferDescription = ui.Text(offer, "OfferDescription"),
            OfferShowText = ui.Text(offer, "OfferBadge"),
            FreeCoinObj = scene.CreateObject("FreeCoinButton", gameOverPage, active: false),
            LeagueButton = scene.CreateObject("LeagueButton", gameOverPage, active: false),
            MinigameGameOverBadObjects = [scene.CreateObject("TaxiOnly", gameOverPage)],
            Minigame_GoToScore = [score.transform],
            Minigame_GoToMenu = [coins.transform],
            Minigame_ScoreParent = scoreParent.Transform,
            Minigame_MenuParent = menuParent.Transform,
            HighScoreObject = high,
            IsHighscoreObject = scene.CreateObject("NewBest", high, active: false),
            HighscoreText = ui.Text(high, "HighScoreText"),
        });
        // The button objects were created inside the initializer above, but their clicks have to
        // wait until gameOver exists to supply the handlers.
        var free = gameOver.FreeCoinObj!.AddComponent<Button>();
        free.Click += gameOver.FreeCoin;
        var leagueButton = gameOver.LeagueButton!.AddComponent<Button>();
        leagueButton.Click += gameOver.OnShowLeagueClick;
        ui.Button(offer, "BuyOfferButton", gameOver.OnPurchaseOfferClick);
        gameOver.MainMenuButton = ui.Button(gameOverPage, "MainMenuButton", gameOver.OnMainMenuClick);
        gameOver.RestartButton = ui.Button(gameOverPage, "RestartButton", gameOver.OnRestartClick);
        ui.Button(gameOverPage, "StoreButton", gameOver.OnStoreClick);

        var quests = BuildQuestPanel(scene, root);
        BuildQuestNotifier(scene, root);
        var telegram = BuildTelegramPanel(scene, Page("PhoneTelegramPanel"));
        var end = Page("EndOfLeaguePage").AddComponent<GameOverEndOfLeague>();
        ui.Button(end.gameObject, "EndOfLeagueShowResultButton", end.ShowResult);
        ui.Button(end.gameObject, "EndOfLeagueCloseButton", end.Close);
        var rankingPage = Page("LeagueRankingPage");
        var ranking = rankingPage.AddComponent(new GameOverLeagueTableUi
        {
            Table = LeagueTableBuilder.Build(scene, rankingPage, "LeagueRankingTable"),
            DescText = ui.Text(rankingPage, "DescText"),
            LoadingObj = scene.CreateObject("LoadingMark", rankingPage),
        });
        ui.Button(rankingPage, "LeagueRankingCloseButton", ranking.Close);
        var eggs = EggPrizePage(scene, Page("EasterEggGiftPage"));

        // The initializer runs before AddComponent attaches the component, so CamText and the
        // store button object are created under the pause page while SystemHUD is still detached.
        var hud = root.AddComponent(new SystemHUD
        {
            PausePage = pause,
            ResumePage = resume,
            RepechagePage = repechagePage,
            GameOverPage = gameOverPage,
            LeagueLoadingPage = loading,
            MyGameOverClass = gameOver,
            MyQuestDonePanel = quests,
            MyTelegramPanel = telegram,
            EndOfLeaguePage = end,
            LeageRankingPage = ranking,
            MyRepechage = repechage,
            MyEasterEggGiftPage = eggs,
            CamText = ui.Text(pause, "CamText"),
            StoreButtonObj = scene.CreateObject("StoreButton", pause),
        });
        ui.Button(pause, "ResumeButton", hud.OnResumeClick);
        ui.Button(pause, "MainMenuButton", hud.OnMainMenuClick);
        ui.Button(pause, "RestartButton", hud.OnRestartClick);
        // StoreButtonObj is a bare object until this line gives it a Button; the other pause
        // entries go through ui.Button, which takes a parent and a name.
        hud.StoreButtonObj!.AddComponent<Button>().Click += hud.OnStoreClick;
        ui.Button(pause, "CameraButton", hud.OnChangeCameraClick);
        ui.Button(pause, "NextSongButton", hud.ChangeMusic);
        // The names cross over: PauseButton lives on the resume page and ResumeButton on the pause
        // page, since pausing starts from the running match and resuming from the paused one.
        ui.Button(resume, "PauseButton", hud.OnPauseClick);
        return hud;
    }
}
