using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Scenes;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Input;
using Taxi.Game.MiniGames.Catalogue;
using Taxi.Game.MiniGames.SwipeLanes;
using Taxi.Game.MiniGames.SwipeLanes.Catalogue;

namespace Taxi.Game.SceneBuilders;

/// <summary>Builds "SwipeLanes": the lanes seen from above, their cars and the swipe pad below them.</summary>
public static class SwipeLanesSceneBuilder
{
    /// <summary>The scene's name; no menu loads it.</summary>
    public const string SceneName = "SwipeLanes";

    /// <summary>
    /// Looking straight down with the screen's top towards lane 0 and its right along -x, so a right-to-left
    /// car drives along +x and one going left to right has the yaw of 270 degrees a change down turns it to.
    /// </summary>
    public static readonly Quaternion CameraRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        -1, 0, 0, 0,
        0, 0, -1, 0,
        0, -1, 0, 0,
        0, 0, 0, 1));

    public static void Build(Scene scene)
    {
        var content = ContentLoader.Load<SwipeLanesContent>(SwipeLanesContent.File);
        var at = ContentVectors.ToVector(content.CameraAt);

        var cam = scene.CreateObject("SwipeLanesCamera");
        cam.Tag = "MainCamera";
        cam.Position = at + new Vector3(0, content.CameraHeight, 0);
        cam.Transform.LocalRotation = CameraRotation;
        var camera = cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = content.CameraSize });

        var lines = scene.CreateObject("SM_LineManager").AddComponent<SM_LineManager>();
        lines.Lines = content.Lanes.Select((l, i) =>
        {
            var o = scene.CreateObject("Line" + i, lines.gameObject);
            o.Position = new Vector3(0, 0, l.Z);
            return new SM_LineManager.Line { Transform = o.Transform, Direction = l.Direction };
        }).ToArray();

        var right = ContentVectors.ToVector(content.RightDirectionEuler);
        var left = ContentVectors.ToVector(content.LeftDirectionEuler);
        var cars = content.Cars.Select((c, i) =>
        {
            var o = scene.CreateObject("SM_Car" + i);
            o.Position = new Vector3(c.X, 0, content.Lanes[c.Line].Z);
            o.AddComponent<BoxCollider>().Size = ContentVectors.ToVector(content.CarSize);
            var direction = content.Lanes[c.Line].Direction;
            o.Transform.Rotation = TransformTurning.Euler(direction == SM_Car.GoingDirect.RighToLeft ? right : left);
            return o.AddComponent(new SM_Car
            {
                MyLineManager = lines,
                CurrentLine = c.Line,
                TargetLine = c.Line,
                CurrentDirect = direction,
                Speed = c.Speed,
                TimeChangeLine = c.TimeChangeLine,
                RightDirectionEuler = right,
                LeftDirectionEuler = left,
            });
        }).ToArray();

        // The pad lies just below the road, so a touch's world point is where the finger is on the road.
        var pad = scene.CreateObject("SM_TouchPad");
        pad.Layer = InputManager.DefaultTargetLayer;
        pad.Position = at + new Vector3(0, -0.6f, 0);
        var box = pad.AddComponent<BoxCollider>();
        box.Size = new Vector3(200, 0.2f, 200);
        box.IsTrigger = true;
        pad.AddComponent(new UiObject { MyUI_Group = UiGroups.General });
        pad.AddComponent(new SM_TouchPad { TimeOver = content.TimeOver, ScreenRatioSwape = content.ScreenRatioSwape });

        scene.CreateObject("SM_Core").AddComponent(new SM_Core
        {
            MyCameras = [camera],
            MyLineManager = lines,
            MyCars = cars,
            MaxDistanceSwape = content.MaxDistanceSwape,
        });
    }
}
