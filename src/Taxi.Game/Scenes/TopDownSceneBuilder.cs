/*
 * Builds the top-down driving scene from TopDownContent: camera, touch pad, player's car, road
 * chunks, obstacles, traffic, tutorial and game-over page. TaxiGame registers Build under the name
 * of Scenes.Minigame_LayiBazi. The order of steps follows the references: the pad's controller
 * goes to the tutorial and the car, and these go with the road, obstacles and traffic into
 * TopDownGamePlay. The crossing obstacles and the page's buttons come after that component because
 * they refer to it.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Audio;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames.TopDown;
using Taxi.Game.MiniGames.TopDown.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "TopDown": the road seen from above, the car, its touch pad, obstacles, traffic and the pages.</summary>
public static class TopDownSceneBuilder
{
    /// <summary>Looking straight down with its own x axis pointing back along the road, so it follows the car by moving along -x.</summary>
    public static readonly Quaternion CameraRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0, 0, -1, 0,
        1, 0, 0, 0,
        0, -1, 0, 0,
        0, 0, 0, 1));

    public static void Build(Scene scene)
    {
        var content = ContentLoader.Load<TopDownContent>(TopDownContent.File);
        var carSize = ContentVectors.ToVector(content.CarSize);
        var start = ContentVectors.ToVector(content.CarStart);

        var cam = scene.CreateObject("TopDownCamera");
        cam.Tag = "MainCamera";
        // The camera starts CameraAhead further along z than the car, so the car is off the centre
        // of the view.
        cam.Position = new Vector3(0, content.CameraHeight, start.Z + content.CameraAhead);
        cam.Transform.LocalRotation = CameraRotation;
        var camera = cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = content.CameraSize });

        // The pad lies below the road, where no car can touch it; only the touch rays reach it.
        var pad = scene.CreateObject("TouchPad", cam);
        pad.Layer = InputManager.DefaultTargetLayer;
        // The camera's local z points down, so this offset puts the pad at a world height of -3
        // whatever the camera height: at 20, the pad is 23 below the camera, and 20 - 23 = -3. As
        // a child of the camera it moves along and stays under the view.
        pad.Transform.LocalPosition = new Vector3(0, 0, content.CameraHeight + 3);
        // Wide across the view and thin along the camera's z axis, in the pad's local axes.
        pad.AddComponent<BoxCollider>().Size = new Vector3(200, 200, 0.2f);
        pad.AddComponent(new UiObject { MyUI_Group = UiGroups.General });
        var controller = pad.AddComponent<TopDownCarController>();

        var tutorial = scene.CreateObject("TopDownTutorial").AddComponent(new TopDownTutorial { input = controller });
        tutorial.Overlay = scene.CreateObject("TutorialOverlay", tutorial.gameObject);

        var carObj = scene.CreateObject("TopDownCar");
        carObj.Position = start;
        var col = carObj.AddComponent<BoxCollider>();
        col.Size = carSize;
        col.IsTrigger = true;
        // Kinematic and without gravity, so the car is placed by script and does not fall; the
        // trigger collider reports contacts without pushing.
        carObj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var engineSound = carObj.AddComponent<AudioSource>();
        engineSound.Clip = new AudioClip("TopDownEngine", 2f, 44100, 1);
        engineSound.Loop = true;
        engineSound.PlayOnAwake = true;
        var car = carObj.AddComponent(new TopDownCarMove
        {
            MyController = controller,
            CameraTransform = cam.Transform,
            Col = col,
            carAnimator = carObj.AddComponent<Animator>(),
            Speed = content.Speed,
            speedCurve = new KeyframeCurve(content.SpeedCurve),
            MoveRatio = content.MoveRatio,
            Tutorial = tutorial,
        });
        // Has no offset of its own, so it stays at the car's origin and moves with it.
        var carPosition = scene.CreateObject("CarPosition", carObj);

        // Chunks lie end to end along z, and each "End" marks where the next begins: with a length
        // of 50, chunk 1 starts at 50 and its end is at 100.
        var chunks = new TopDownGamePlay.TopDownChunk[content.ChunkCount];
        for (int i = 0; i < chunks.Length; i++)
        {
            var piece = scene.CreateObject("Road" + i);
            piece.Position = new Vector3(0, 0, i * content.ChunkLength);
            var end = scene.CreateObject("End", piece);
            end.Transform.LocalPosition = new Vector3(0, 0, content.ChunkLength);
            // The last argument is the index of the chunk before this one, wrapping round: with 4
            // chunks, 0 gives 3, 1 gives 0 and 3 gives 2. Adding the length before taking the
            // remainder keeps chunk 0 from giving -1.
            chunks[i] = new(piece.Transform, end.Transform, (i + chunks.Length - 1) % chunks.Length);
        }

        var obstacleSize = ContentVectors.ToVector(content.ObstacleSize);
        // The content gives only the x of each obstacle; they all start at z = 10. ToArray creates
        // the objects now, and only once.
        var obstacles = content.StaticObstacles.Select((ox, i) =>
        {
            var o = scene.CreateObject("Obstacle" + i);
            o.Tag = "Obstacle";
            o.Position = new Vector3(ox, 0, 10);
            o.AddComponent<BoxCollider>().Size = obstacleSize;
            return o.Transform;
        }).ToArray();

        // The collider sits on a child named "Body", while the car component and animator are on
        // the parent, so code that starts from a hit collider has to go up one level. The box has
        // the player's car size.
        var traffic = content.Traffic.Select((p, i) =>
        {
            var o = scene.CreateObject("TrafficCar" + i);
            o.Position = ContentVectors.ToVector(p);
            var body = scene.CreateObject("Body", o);
            body.AddComponent<BoxCollider>().Size = carSize;
            return o.AddComponent(new Minigame_LayiBazi_Car { Speed = 3, MyAnimatro = o.AddComponent<Animator>() });
        }).ToArray();

        var ui = new SceneParts(scene);
        var scoreBoard = scene.CreateObject("ScoreBoardObj");
        // Created inactive, so the texts and buttons added under it stay hidden until the page is
        // activated.
        var page = scene.CreateObject("GameOverPage", active: false);
        var crash = scene.CreateObject("CrashSound").AddComponent<AudioSource>();
        crash.Clip = new AudioClip("TopDownCrash", 1.5f, 44100, 1);

        // Last begins as the traffic car with the greatest z: for cars at 20, 50 and 35 it is the
        // second. The content must list at least one traffic car, because MaxBy gives null for an
        // empty list.
        var play = scene.CreateObject("TopDownGamePlay").AddComponent(new TopDownGamePlay
        {
            MyCameras = [camera],
            Car = car,
            Mymove = car,
            CarPosition = carPosition.Transform,
            MyChunks = chunks,
            staticObstacles = obstacles,
            Cars = traffic,
            Last = traffic.MaxBy(t => t.transform.Position.Z)!.transform,
            Ration = content.Ration,
            everySecondCoinReward = content.everySecondCoinReward,
            FirstMake = content.FirstMake,
            Tutorial = tutorial,
            ScoreBoardObj = scoreBoard,
            ScoreBoard = ui.Text(scoreBoard, "ScoreBoard"),
            GameOverPage = page,
            sb2 = ui.Text(page, "sb2"),
            cb = ui.Text(page, "cb"),
            HighScoreText = ui.Text(page, "HighScoreText"),
            HighscoreUIObject = scene.CreateObject("HighscoreUIObject", page, active: false),
            crashSound = crash,
        });
        // Made after play because each obstacle keeps a reference to it. They start inactive, and
        // a count of zero gives an empty array.
        play.MyObstacles = Enumerable.Range(0, content.CrossingObstacles).Select(i =>
        {
            var o = scene.CreateObject("CrossingObstacle" + i, active: false);
            o.AddComponent<BoxCollider>().Size = obstacleSize;
            return o.AddComponent(new TopDownObstacle { GamePlay = play });
        }).ToArray();
        // Both buttons are children of the game-over page and can be pressed only while it is
        // shown.
        ui.Button(page, "AgainButton", play.Refresh);
        ui.Button(page, "MenuButton", play.GoMenu);
    }
}
