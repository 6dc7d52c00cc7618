using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Road.Traffic;

namespace Taxi.Game.Match.Hud;

/// <summary>The tint of the screen border in the colour of the traffic section the car is in.</summary>
public class BorderColorSystem : Component
{
    private static BorderColorSystem? _refrence;

    /// <summary>The border tint of the map scene.</summary>
    public static BorderColorSystem? Instance => _refrence;

    /// <summary>The yellow of a crossroad light, (255, 235, 4) of 255.</summary>
    public static readonly Vector4 Yellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>The border image (its colour is the tint) and its animator ("Show").</summary>
    public Image? BorderImage;
    public Animator? MyAnimator;

    /// <summary>The tint as given (RGBA in [0, 1]); the image holds it in whole steps of 1/255.</summary>
    public Vector4 Color { get; private set; } = Vector4.One;

    /// <summary>Whether the tint is up.</summary>
    public bool Shown => MyAnimator?.GetBool("Show") == true;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    /// <summary>Tints the border with a colour and shows it.</summary>
    public void Show(Vector4 colour)
    {
        Color = colour;
        if (BorderImage is not null) BorderImage.Color = ToImageColor(colour);
        MyAnimator?.SetBool("Show", true);
    }

    /// <summary>Tints the border by a crossroad light (any other value keeps the colour) and shows it.</summary>
    public void Show(TrafficLightState s)
    {
        Vector4? colour = s switch
        {
            TrafficLightState.Red => new Vector4(1, 0, 0, 1),
            TrafficLightState.Yellow => Yellow,
            TrafficLightState.Green => new Vector4(0, 1, 0, 1),
            _ => null,
        };
        if (colour is { } c)
        {
            Color = c;
            if (BorderImage is not null) BorderImage.Color = ToImageColor(c);
        }
        MyAnimator?.SetBool("Show", true);
    }

    /// <summary>Takes the tint down.</summary>
    public void Hide() => MyAnimator?.SetBool("Show", false);

    private static System.Drawing.Color ToImageColor(Vector4 c)
    {
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return System.Drawing.Color.FromArgb(B(c.W), B(c.X), B(c.Y), B(c.Z));
    }
}
