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
        SceneObject Page(string name, SceneObject? parent = null) => scene.CreateObject(name, parent ?? root, active: false);
        Button ButtonOn(SceneObject parent, string name, Action click)
        {
            var b = scene.CreateObject(name, parent).AddComponent<Button>();
            b.Click += click;
            return b;
        }
        Text TextOn(SceneObject parent, string name) => scene.CreateObject(name, parent).AddComponent<Text>();

        var pause = Page("PausePage");
        BuildPauseQuests(scene, pause);
        var resume = Page("ResumePage");
        var loading = Page("LeagueLoadingPage");

        var repechagePage = Page("RepechagePage");
        var countdown = scene.CreateObject("Countdown", repechagePage);
        var circle = countdown.AddComponent(new CircleTime { MySlider = countdown.AddComponent<Slider>() });
        var video = scene.CreateObject("WatchVideoButton", repechagePage, active: false);
        var repechage = repechagePage.AddComponent(new Repechage
        {
            CoinText = TextOn(repechagePage, "CoinText"),
            MyCirclePage = circle,
            WatchVideoButton = video,
        });
        var videoButton = video.AddComponent<Button>();
        videoButton.Click += repechage.OnWatchViceoClick;
        repechage.PayButton = ButtonOn(repechagePage, "PayCoinButton", repechage.OnClickPayCoin);
        repechage.NoThanksButton = ButtonOn(repechagePage, "NoThanksButton", repechage.deactive_minigame);
        repechage.VideoButton = videoButton;

        var gameOverPage = Page("GameOverPage");
        var offer = scene.CreateObject("Offer", gameOverPage, active: false);
        var high = scene.CreateObject("HighScore", gameOverPage, active: false);
        var scoreParent = scene.CreateObject("ScoreParent", gameOverPage);
        scoreParent.AddComponent<RectTransform>();
        var menuParent = scene.CreateObject("MenuParent", gameOverPage);
        menuParent.AddComponent<RectTransform>();
        var score = TextOn(gameOverPage, "Score");
        var coins = TextOn(gameOverPage, "Coins");
        var gameOver = gameOverPage.AddComponent(new GameOver
        {
            MyScoreText = score,
            MyCoinText = coins,
            OfferShowObject = offer,
            OfferSprite = scene.CreateObject("OfferSprite", offer).AddComponent<Image>(),
            OfferTitleText = TextOn(offer, "OfferTitle"),
            OfferDescription = TextOn(offer, "OfferDescription"),
            OfferShowText = TextOn(offer, "OfferBadge"),
            FreeCoinObj = scene.CreateObject("FreeCoinButton", gameOverPage, active: false),
            LeagueButton = scene.CreateObject("LeagueButton", gameOverPage, active: false),
            MinigameGameOverBadObjects = [scene.CreateObject("TaxiOnly", gameOverPage)],
            Minigame_GoToScore = [score.transform],
            Minigame_GoToMenu = [coins.transform],
            Minigame_ScoreParent = scoreParent.Transform,
            Minigame_MenuParent = menuParent.Transform,
            HighScoreObject = high,
            IsHighscoreObject = scene.CreateObject("NewBest", high, active: false),
            HighscoreText = TextOn(high, "HighScoreText"),
        });
        var free = gameOver.FreeCoinObj!.AddComponent<Button>();
        free.Click += gameOver.FreeCoin;
        var leagueButton = gameOver.LeagueButton!.AddComponent<Button>();
        leagueButton.Click += gameOver.OnShowLeagueClick;
        ButtonOn(offer, "BuyOfferButton", gameOver.OnPurchaseOfferClick);
        gameOver.MainMenuButton = ButtonOn(gameOverPage, "MainMenuButton", gameOver.OnMainMenuClick);
        gameOver.RestartButton = ButtonOn(gameOverPage, "RestartButton", gameOver.OnRestartClick);
        ButtonOn(gameOverPage, "StoreButton", gameOver.OnStoreClick);

        var quests = BuildQuestPanel(scene, root);
        BuildQuestNotifier(scene, root);
        var telegram = BuildTelegramPanel(scene, Page("PhoneTelegramPanel"));
        var end = Page("EndOfLeaguePage").AddComponent<GameOverEndOfLeague>();
        ButtonOn(end.gameObject, "EndOfLeagueShowResultButton", end.ShowResult);
        ButtonOn(end.gameObject, "EndOfLeagueCloseButton", end.Close);
        var rankingPage = Page("LeagueRankingPage");
        var ranking = rankingPage.AddComponent(new GameOverLeagueTableUi
        {
            Table = LeagueTableBuilder.Build(scene, rankingPage, "LeagueRankingTable"),
            DescText = TextOn(rankingPage, "DescText"),
            LoadingObj = scene.CreateObject("LoadingMark", rankingPage),
        });
        ButtonOn(rankingPage, "LeagueRankingCloseButton", ranking.Close);
        var eggs = EggPrizePage(scene, Page("EasterEggGiftPage"));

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
            CamText = TextOn(pause, "CamText"),
            StoreButtonObj = scene.CreateObject("StoreButton", pause),
        });
        ButtonOn(pause, "ResumeButton", hud.OnResumeClick);
        ButtonOn(pause, "MainMenuButton", hud.OnMainMenuClick);
        ButtonOn(pause, "RestartButton", hud.OnRestartClick);
        hud.StoreButtonObj!.AddComponent<Button>().Click += hud.OnStoreClick;
        ButtonOn(pause, "CameraButton", hud.OnChangeCameraClick);
        ButtonOn(pause, "NextSongButton", hud.ChangeMusic);
        ButtonOn(resume, "PauseButton", hud.OnPauseClick);
        return hud;
    }
}
