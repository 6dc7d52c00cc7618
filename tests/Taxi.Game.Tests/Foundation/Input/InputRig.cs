using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Physics;
using Taxi.Engine.Rendering;
using Taxi.Engine.Storage;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.Tests.Foundation.Input;

/// <summary>An engine with the input manager, one camera looking along +z from z = -10, and touch targets on demand.</summary>
internal sealed class InputRig
{
    public InputRig(bool phone = true)
    {
        // No service of an earlier test may still answer as the single instance.
        Taxi.Game.SceneBuilders.TaxiGame.ResetStatics();
        Engine = new GameEngine(new EngineOptions { Preferences = new MemoryPreferenceStore(), Seed = 1 });
        Engine.Input.IsTouchDevice = phone;
        Manager = Engine.CreateObject("InputManager").AddComponent<InputManager>();
        Camera = AddCamera("UiCamera");
        InputManager.InputCamerasArr = new[] { Camera };
    }

    public GameEngine Engine { get; }
    public InputManager Manager { get; }
    public Camera Camera { get; }

    public Camera AddCamera(string name)
    {
        var o = Engine.CreateObject(name);
        o.Position = new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    public UiObject Target(string name, Vector3 pos, UiGroups group = UiGroups.General, float size = 1f)
    {
        var o = Engine.CreateObject(name);
        o.Layer = InputManager.DefaultTargetLayer;
        o.Position = pos;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        var t = new UiObject { MyUI_Group = group };
        return o.AddComponent(t);
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.ScreenOf(world);

    /// <summary>A screen point whose ray meets nothing near the targets.</summary>
    public Vector2 Nowhere => ScreenOf(new Vector3(8, 4, 0));

    /// <summary>Logs the target's events as "Down@3#0" (type, frame, touch index).</summary>
    public List<string> Record(UiObject target)
    {
        var log = new List<string>();
        void Add(string kind, int index) => log.Add($"{kind}@{Engine.Time.FrameCount}#{index}");
        target.OnTouchOrMouseDownEvent += (_, i) => Add("Down", i);
        target.OnTouchingOrHoldEvent += (_, i) => Add("Hold", i);
        target.OnDetouchOrMouseUpEvent += (_, i) => Add("Up", i);
        target.OnCancelEvent += (_, i) => Add("Cancel", i);
        return log;
    }
}
