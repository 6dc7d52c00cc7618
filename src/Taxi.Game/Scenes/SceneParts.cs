using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Scenes;
using Taxi.Engine.UI;

namespace Taxi.Game.SceneBuilders;

/// <summary>Small helpers for building a scene's pages: hidden pages, buttons, texts and fading animators.</summary>
public sealed class SceneParts(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>An object that starts hidden.</summary>
    public SceneObject Page(string name, SceneObject? parent) => Scene.CreateObject(name, parent, active: false);

    /// <summary>A button object whose click runs the action.</summary>
    public Button Button(SceneObject parent, string name, Action click)
    {
        var b = Scene.CreateObject(name, parent).AddComponent<Button>();
        b.Click += click;
        return b;
    }

    public Text Text(SceneObject parent, string name) => Scene.CreateObject(name, parent).AddComponent<Text>();

    /// <summary>An animator that fades the object in and out on its bool "Show".</summary>
    public Animator ShowHide(SceneObject on, float fade, string? shownEvent = null, string? hiddenEvent = null, bool keepState = true)
    {
        var a = on.AddComponent<Animator>();
        a.Controller = AnimatorController.ShowHide("Show", fade, shownEvent, hiddenEvent);
        // A page's bool may be set before its object appears.
        a.KeepStateOnDisable = keepState;
        return a;
    }
}
