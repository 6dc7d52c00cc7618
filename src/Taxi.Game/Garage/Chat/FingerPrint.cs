using System.Drawing;
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Garage.Chat;

/// <summary>A thumb mark on the signature pad that darkens while the thumb is held on it.</summary>
public class FingerPrint : Component
{
    public Image? MySpriterendere;
    public float Alpha;
    public float ScaleStandard = 3;
    public Transform? MyTransform;

    protected override void OnEnable()
    {
        var loader = SceneLoader.Instance;
        float inches = loader is { ScreenDpi: > 0, ScreenHeight: > 0 } ? loader.ScreenHeight / loader.ScreenDpi : 1;
        (MyTransform ?? transform).LocalScale = Vector3.One * (ScaleStandard / inches);
        SetAlpha(0);
    }

    /// <summary>Places the mark at the touch point and shows it.</summary>
    public void Active(Vector3 position)
    {
        (MyTransform ?? transform).Position = position;
        gameObject.SetActive(true);
    }

    /// <summary>Darkens the mark by a.</summary>
    public void AddValue(float a) => SetAlpha(Alpha + a);

    // The darkness is kept in full; the sprite's colour holds it in a byte.
    private void SetAlpha(float a)
    {
        Alpha = a;
        if (MySpriterendere is { } sprite) sprite.Color = Color.FromArgb((int)MathF.Round(Math.Clamp(a, 0, 1) * 255), sprite.Color);
    }
}
