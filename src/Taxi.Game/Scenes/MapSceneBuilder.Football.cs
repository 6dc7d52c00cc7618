/*
 * Builds the football event's scoreboard as a child of the HUD, with values and difficulty levels
 * from the football content. The component is filled completely before it is added to its object,
 * so it never joins the scene with an empty reference or level list of its own making.
 */
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match.Hud;
using Taxi.Game.Road.Football;
using Taxi.Game.Road.Football.Catalogue;

namespace Taxi.Game.SceneBuilders;

public static partial class MapSceneBuilder
{
    // The football event's board: the bar, the count and reward texts, its animator and three sounds.
    private static void BuildFootballBoard(Scene scene, GamePlayHUD hud)
    {
        var content = ContentLoader.Load<FootballContent>(FootballContent.File);
        var root = scene.CreateObject("FootballEvent_Scoreboard", hud.gameObject);
        // Each call to Sound adds a separate AudioSource to the board, so the ball, wrong and
        // whistle sounds can overlap.
        var board = new FootballEvent_Scoreboard
        {
            sliderLerpSpeed = content.SliderLerpSpeed,
            _slider = scene.CreateObject("Slider", root).AddComponent<Slider>(),
            ballCountText = scene.CreateObject("BallCount", root).AddComponent<Text>(),
            rewardText = scene.CreateObject("Reward", root).AddComponent<Text>(),
            _boardAnimator = root.AddComponent<Animator>(),
            _ballSfx = Sound(root, new AudioClip("FootballBall", 0.4f)),
            _wrongSfx = Sound(root, new AudioClip("FootballWrong", 0.6f)),
            _whistleSfx = Sound(root, new AudioClip("FootballWhistle", 1.2f)),
        };
        // Levels are appended in file order, so an index into the board's list matches the
        // content.
        foreach (var l in content.Levels)
            board.levels.Add(new FootballEvent_Scoreboard.DifficultyLevel { levelName = l.LevelName, ballsToCollect = l.BallsToCollect, coinReward = l.CoinReward });
        root.AddComponent(board);
    }
}
