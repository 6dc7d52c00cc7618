using Taxi.Engine.Animation;
using Taxi.Engine.Core;

namespace Taxi.Game.Match.Car;

/// <summary>The car's brake lights: placed at the model's light anchors, lit while the foot brake is held.</summary>
public class BackLight : Component
{
    public Animator? LeftAnimator;
    public Animator? RightAnimator;
    public Transform? RightLight;
    public Transform? LeftLight;
    public SceneObject? RightOj;
    public SceneObject? LeftObj;

    /// <summary>The light renderers are shown (off during the blink of a second chance).</summary>
    public bool RenderersShown { get; private set; } = true;

    /// <summary>The lights are lit (the animators' bool "On").</summary>
    public bool IsOn => RightAnimator?.GetBool("On") == true || LeftAnimator?.GetBool("On") == true;

    /// <summary>Puts each light at its anchor (x scale times the anchor's), or hides it when the model has no such anchor.</summary>
    public void SetPos(Transform? right, Transform? left)
    {
        Place(RightOj, RightLight, right);
        Place(LeftObj, LeftLight, left);
    }

    private static void Place(SceneObject? light, Transform? lightTransform, Transform? anchor)
    {
        if (light is null) return;
        light.SetActive(anchor is not null);
        if (anchor is null || lightTransform is null) return;
        lightTransform.Position = anchor.Position;
        var scale = lightTransform.LocalScale;
        scale.X *= anchor.LocalScale.X;
        lightTransform.LocalScale = scale;
    }

    public void TurnOn() => SetOn(true);

    public void TurnOff() => SetOn(false);

    private void SetOn(bool on)
    {
        LeftAnimator?.SetBool("On", on);
        RightAnimator?.SetBool("On", on);
    }

    /// <summary>Shows or hides every light renderer.</summary>
    public void SwitchOff(bool shown) => RenderersShown = shown;
}
