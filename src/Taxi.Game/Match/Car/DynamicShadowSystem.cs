using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;

namespace Taxi.Game.Match.Car;

/// <summary>Tints the car body when it drives into a shadow and back out: a fade of 0.2 s between the two colours.</summary>
public class DynamicShadowSystem : Component
{
    private static DynamicShadowSystem? _instance;

    /// <summary>The registered shadow tint of the match car.</summary>
    public static DynamicShadowSystem? Instance => _instance;

    /// <summary>In light or in shadow.</summary>
    public enum ShadowState
    {
        Light = 0,
        Shadow = 1,
    }

    public Vector4 LightColor = Vector4.One;
    public Vector4 ShadowColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Material[] Materials = Array.Empty<Material>();

    private ShadowState _currentShadow = ShadowState.Light;
    private bool _changingColor;
    public float t;
    private Vector4 _catchColor, _targetColor;

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        SetColor(LightColor);
        if (_instance == this) _instance = null;
    }

    /// <summary>The state; setting a new one starts the fade from the present colour, setting the present one does nothing.</summary>
    public ShadowState CurrentShadowState
    {
        get => _currentShadow;
        set
        {
            if (value == _currentShadow) return;
            _currentShadow = value;
            t = 0;
            _catchColor = Materials.Length > 0 ? Materials[0].Color : LightColor;
            _targetColor = value == ShadowState.Shadow ? ShadowColor : LightColor;
            _changingColor = true;
        }
    }

    /// <summary>A shadow zone of the road was entered or left.</summary>
    public void SetState(ShadowState state) => CurrentShadowState = state;

    /// <summary>Sets the colour of every material.</summary>
    public void SetColor(Vector4 color)
    {
        foreach (var m in Materials) m.Color = color;
    }

    protected override void Update()
    {
        if (!_changingColor) return;
        t += Engine.Time.DeltaTime;
        var color = _catchColor + (_targetColor - _catchColor) * Math.Clamp(5 * t, 0f, 1f);
        SetColor(color);
        if (Vector4.DistanceSquared(color, _targetColor) < 1e-10f) _changingColor = false;
    }
}
