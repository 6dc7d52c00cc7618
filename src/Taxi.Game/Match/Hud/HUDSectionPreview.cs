using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Match.Hud;

/// <summary>The small board of the section the car is in: a sign or the crossroad's light, and the border tint.</summary>
public partial class HUDSectionPreview : Component
{
    public EnvironmentAdmin.Section? CurrentSection;
    public Animator? BoardAnimator;
    public Animator? MileAnimator;
    public Animator? LightAniamator;

    /// <summary>The light last shown: 1 green, 2 yellow, 3 red; 0 before any.</summary>
    public int ThisTrafficLight;

    public TreafficBoard[] MyTrafficBoards = [];
    public BordersColor[] BorderColors = [];
    public Transform? CameraTransfrom;
    public float minX;
    public float maxX;

    /// <summary>The border tint shown (RGBA), none while untinted.</summary>
    public Vector4? BorderTint { get; private set; }

    protected override void Awake()
    {
        if (CameraTransfrom is null) return;
        float aspect = (float)Engine.Device.ScreenWidth / Engine.Device.ScreenHeight;
        float k = Math.Clamp((aspect - 1.23f) / 1.85f, 0f, 1f);
        var p = CameraTransfrom.LocalPosition;
        CameraTransfrom.LocalPosition = new Vector3(minX + k * (maxX - minX), p.Y, p.Z);
    }

    public void ShowTrafficBoard(TrafficBoardType type)
    {
        CurrentSection = CoreManager.Instance?.CurrentSection;
        if (type == TrafficBoardType.CrossRoad)
        {
            SetTrafficLightState(CoreManager.LightOf(CurrentSection));
            BorderTint = LightColor(ThisTrafficLight);
            MileAnimator?.SetBool("Show", true);
            BoardAnimator?.SetBool("Show", false);
            return;
        }
        foreach (var b in MyTrafficBoards) b.Object?.SetActive(b.type == type);
        BorderTint = GetColor(type);
        BoardAnimator?.SetBool("Show", true);
        MileAnimator?.SetBool("Show", false);
    }

    public void HideTrafficBoard(EnvironmentAdmin.Section? s)
    {
        if (s?.Type == SectionType.CrossRoad) MileAnimator?.SetBool("Show", false);
        else BoardAnimator?.SetBool("Show", false);
        BorderTint = null;
    }

    /// <summary>Shows a light: 1 green, 2 yellow, 3 red.</summary>
    public void SetTrafficLightState(int s)
    {
        ThisTrafficLight = s;
        LightAniamator?.SetInteger("State", s);
    }

    public Vector4 GetColor(TrafficBoardType type)
    {
        foreach (var c in BorderColors)
            if (c.Type == type) return c.Color;
        return Vector4.One;
    }

    public void ShowTrafficLight(EnvironmentAdmin.Section section) => CurrentSection = section;

    public void SetName()
    {
        foreach (var b in MyTrafficBoards)
            if (string.IsNullOrEmpty(b.name)) b.name = b.type.ToString();
    }

    private static Vector4 LightColor(int light) => light switch
    {
        1 => new Vector4(0.2f, 0.9f, 0.3f, 1),
        2 => new Vector4(1, 0.85f, 0.1f, 1),
        3 => new Vector4(1, 0.2f, 0.2f, 1),
        _ => Vector4.One,
    };

    protected override void Update()
    {
        if (CurrentSection is null) return;
        if (CoreManager.Instance?.CurrentSection != CurrentSection) HideTrafficBoard(CurrentSection);
        if (CurrentSection.Type == SectionType.CrossRoad)
        {
            int light = CoreManager.LightOf(CurrentSection);
            if (light != 0 && light != ThisTrafficLight)
            {
                SetTrafficLightState(light);
                BorderTint = LightColor(light);
            }
        }
    }

    /// <summary>A sign of the board panel.</summary>
    public sealed class TreafficBoard
    {
        public string name = "";
        public TrafficBoardType type;
        public string texture = "";
        public SceneObject? Object;
    }

    /// <summary>The border tint of a board.</summary>
    public sealed class BordersColor
    {
        public TrafficBoardType Type;
        public Vector4 Color;
    }
}
