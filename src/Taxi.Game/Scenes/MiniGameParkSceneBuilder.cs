/*
 * Builds the parking mini-game from its content file: a street with solid cars, a player's car
 * driven by a manoeuvre, and the panels around them. ParkMiniGame receives the cars, places and
 * panels for an attempt, while MiniGamePark receives the attempt, the camera, the score texts and
 * the coin settings. These two refer to each other, and the relay on the car refers to the
 * attempt, so those links are closed after construction. The buttons are wired last, when both
 * components exist.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Data;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.MiniGames.Parking;
using Taxi.Game.MiniGames.Parking.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "MiniGamePark": the street with its parked cars, the player's car and its manoeuvre, the panels.</summary>
public static class MiniGameParkSceneBuilder
{
    public static void Build(Scene scene)
    {
        var content = ContentLoader.Load<ParkingContent>(ParkingContent.File);
        // One size serves the neighbouring cars, the decorative cars and the player's collider, so
        // changing it alters all of their boxes at once.
        var size = ContentVectors.ToVector(content.CarSize);

        var cam = scene.CreateObject("ParkCamera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 18, 14);
        // A quarter turn about X carries the +Z axis onto -Y, straight down from the camera's
        // height of 18.
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var camera = cam.AddComponent<Camera>();

        var street = scene.CreateObject("Street");
        var car2 = Solid(scene, "Car2", street, ContentVectors.ToVector(content.Car2), size);
        var car3 = Solid(scene, "Car3", street, ContentVectors.ToVector(content.Car3), size);
        // The returned transform is dropped because nothing refers to the barrier later; its box
        // in the street is all that is needed.
        Solid(scene, "StreetEnd", street, ContentVectors.ToVector(content.Barrier), ContentVectors.ToVector(content.BarrierSize));
        // ToArray runs the creation once. Left as a lazy query, each later pass over the places
        // would create the objects again.
        var poses = content.Poses.Select((p, i) => scene.CreateObject("Place" + i, street).Transform).ToArray();
        // Local positions, so the places keep their spots relative to the street if it moves.
        for (int i = 0; i < poses.Length; i++) poses[i].LocalPosition = ContentVectors.ToVector(content.Poses[i]);
        // All start at the origin with no parent, and the attempt receives them together with the
        // places. A count of 0 gives an empty array; a negative count throws.
        var cars = Enumerable.Range(0, content.DecorativeCars).Select(i => Solid(scene, "ParkedCar" + i, null, Vector3.Zero, size)).ToArray();

        var root = scene.CreateObject("PlayerCar");
        root.Position = ContentVectors.ToVector(content.CarStart);
        // The animator, collider and body go on this child, while the attempt gets the outer
        // object's transform. The manoeuvre and the car's base position thus stay separate.
        var animated = scene.CreateObject("AnimatedCar", root);
        var animator = animated.AddComponent<Animator>();
        animator.Controller = ParkManoeuvre.Controller(content.ManoeuvreLength);
        // Side and Forward are read from the same list of keys, so both have a value at every key
        // time. Length matches the one given to the animator's controller, which keeps the two in
        // step.
        animated.AddComponent(new ParkManoeuvre
        {
            MyAnimator = animator,
            Street = street.Transform,
            Length = content.ManoeuvreLength,
            Side = new KeyframeCurve(content.Manoeuvre.Select(k => new Keyframe(k.Time, k.Side))),
            Forward = new KeyframeCurve(content.Manoeuvre.Select(k => new Keyframe(k.Time, k.Forward))),
        });
        var body = animated.AddComponent<BoxCollider>();
        body.Size = size;
        // The car is moved by its manoeuvre and not by forces, hence a trigger box with a
        // kinematic body and no gravity.
        body.IsTrigger = true;
        animated.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var relay = animated.AddComponent<ParkAnimator>();

        var ui = new SceneParts(scene);
        var scoreBoard = scene.CreateObject("ScoreBoardObj");
        var playPanel = scene.CreateObject("GamePlayPanel", active: false);
        var result = scene.CreateObject("ResultText", active: false);
        var gameOver = scene.CreateObject("GameOverPanel", active: false);
        // A child of the game-over panel and inactive by itself, so showing the panel does not
        // show the high-score mark.
        var high = scene.CreateObject("HighScoreObject", gameOver, active: false);
        var move = scene.CreateObject("MoveButton");
        var black = scene.CreateObject("BlackScreen");
        black.AddComponent<Image>().Color = System.Drawing.Color.Black;

        var attempt = scene.CreateObject("ParkMiniGame").AddComponent(new ParkMiniGame
        {
            MyTransform = root.Transform,
            MyAnimator = animator,
            Street = street.Transform,
            Car2Transform = car2,
            Car3Transform = car3,
            MinCar2 = content.MinCar2,
            MaxCar2 = content.MaxCar2,
            MinCar3 = content.MinCar3,
            MaxCar3 = content.MaxCar3,
            Cars = cars,
            Poses = poses,
            TextObj = result,
            MyText = result.AddComponent<Text>(),
            GamePlayPanel = playPanel,
            GameOverPanel = gameOver,
        });
        // The relay was added along with the car, before the attempt existed, so it is connected
        // here.
        relay.p = attempt;
        var core = scene.CreateObject("MiniGamePark").AddComponent(new MiniGamePark
        {
            CarMinigameSystem = attempt,
            Ratio = content.Ratio,
            EveryWinCoin = content.EveryWinCoin,
            MyCameras = [camera],
            ScoreBoardObj = scoreBoard,
            ScoreBoard = ui.Text(scoreBoard, "ScoreBoard"),
            ScoreBoardGameover = ui.Text(gameOver, "ScoreBoardGameover"),
            CoinText = ui.Text(gameOver, "CoinText"),
            HighScoreText = ui.Text(gameOver, "HighScoreText"),
            HighScoreObject = high,
            MoveButton = move,
            BlackScreen = black,
        });
        // Closes the circle: the core took the attempt in its initializer, and the attempt can
        // only now be given the core.
        attempt.Core = core;
        // Sits in a panel that starts inactive, so parking cannot be pressed until the panel is
        // shown. The move button starts active.
        ui.Button(playPanel, "ParkButton", attempt.Park);
        move.AddComponent<Button>().Click += core.MoveClick;
        ui.Button(gameOver, "AgainButton", core.Reload);
        ui.Button(gameOver, "MenuButton", core.GoMenu);
    }

    /// <summary>
    /// Creates an object with a box collider of the given full size. The position is relative to
    /// the parent, or to the world when the parent is null.
    /// </summary>
    private static Transform Solid(Scene scene, string name, SceneObject? parent, Vector3 at, Vector3 size)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o.Transform;
    }
}
