/*
 * Shows the player what the current road section holds. ShowTrafficBoard notes the section and
 * opens one of two panels: the sign panel, or for a crossroad the one run by MileAnimator together
 * with the light. Both also set the border tint through BorderColorSystem. From then on Update
 * compares the noted section with CoreManager's, hides the board once they differ, and follows a
 * crossroad's light as it changes.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Traffic;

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
    /// <summary>
    /// The preview camera's local X on the narrowest and the widest screens that Awake tells apart.
    /// </summary>
    public float minX;
    public float maxX;

    protected override void Awake()
    {
        if (CameraTransfrom is null) return;
        float aspect = (float)Engine.Device.ScreenWidth / Engine.Device.ScreenHeight;
        // Maps an aspect ratio of 1.23 to 0 and 3.08 to 1, clamped outside that range. A 16:9
        // screen gives (1.778 - 1.23) / 1.85, about 0.3, so the camera stands about three tenths
        // of the way from minX to maxX.
        float k = Math.Clamp((aspect - 1.23f) / 1.85f, 0f, 1f);
        var p = CameraTransfrom.LocalPosition;
        CameraTransfrom.LocalPosition = new Vector3(minX + k * (maxX - minX), p.Y, p.Z);
    }

    public void ShowTrafficBoard(TrafficBoardType type)
    {
        // The section comes from CoreManager and not from the caller, so it must already be the
        // current one when this is called.
        CurrentSection = CoreManager.Instance?.CurrentSection;
        if (type == TrafficBoardType.CrossRoad)
        {
            // The light is set first because the tint on the next line is worked out from
            // ThisTrafficLight.
            SetTrafficLightState(CoreManager.LightOf(CurrentSection));
            BorderColorSystem.Instance?.Show(LightStateOf(ThisTrafficLight));
            MileAnimator?.SetBool("Show", true);
            BoardAnimator?.SetBool("Show", false);
            return;
        }
        // Switches off the signs of other types in the same pass, so the previous sign does not
        // linger.
        foreach (var b in MyTrafficBoards) b.Object?.SetActive(b.type == type);
        BorderColorSystem.Instance?.Show(GetColor(type));
        BoardAnimator?.SetBool("Show", true);
        MileAnimator?.SetBool("Show", false);
    }

    public void HideTrafficBoard(EnvironmentAdmin.Section? s)
    {
        // Closes the panel that fits the section's type; a null section counts as a sign. The tint
        // is hidden either way.
        if (s?.Type == SectionType.CrossRoad) MileAnimator?.SetBool("Show", false);
        else BoardAnimator?.SetBool("Show", false);
        BorderColorSystem.Instance?.Hide();
    }

    /// <summary>Shows a light: 1 green, 2 yellow, 3 red.</summary>
    public void SetTrafficLightState(int s)
    {
        ThisTrafficLight = s;
        LightAniamator?.SetInteger("State", s);
    }

    /// <summary>
    /// The first entry of that type wins, and a type with no entry gets all ones.
    /// </summary>
    public Vector4 GetColor(TrafficBoardType type)
    {
        foreach (var c in BorderColors)
            if (c.Type == type) return c.Color;
        return Vector4.One;
    }

    /// <summary>
    /// Only notes the section; Update picks up its light on a later frame.
    /// </summary>
    public void ShowTrafficLight(EnvironmentAdmin.Section section) => CurrentSection = section;

    /// <summary>
    /// Fills in empty names from the type and leaves given ones alone.
    /// </summary>
    public void SetName()
    {
        foreach (var b in MyTrafficBoards)
            if (string.IsNullOrEmpty(b.name)) b.name = b.type.ToString();
    }

    // The light's number (1 green, 2 yellow, 3 red) as the border knows it; any other keeps the tint.
    private static TrafficLightState LightStateOf(int light) => light switch
    {
        1 => TrafficLightState.Green,
        2 => TrafficLightState.Yellow,
        3 => TrafficLightState.Red,
        _ => (TrafficLightState)(-1),
    };

    protected override void Update()
    {
        if (CurrentSection is null) return;
        if (CoreManager.Instance?.CurrentSection != CurrentSection) HideTrafficBoard(CurrentSection);
        if (CurrentSection.Type == SectionType.CrossRoad)
        {
            int light = CoreManager.LightOf(CurrentSection);
            // A light of 0 is ignored, so the last real light stays up. The comparison keeps the
            // animator and the tint from being set again on frames without a change.
            if (light != 0 && light != ThisTrafficLight)
            {
                SetTrafficLightState(light);
                BorderColorSystem.Instance?.Show(LightStateOf(light));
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
