/*
 * Eases a rig toward the followed car in LateUpdate, while an animator does the framing through
 * its integer "State" and bool "BackView". Following needs both MyCar and a first UpdateTransfrom
 * call, which sets Seted. ChangeState turns a framing into an animator code, and ChangeView also
 * writes the chosen mode to the settings that OnEnable reads.
 */
using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Audio;

namespace Taxi.Game.Match.Car;

/// <summary>The gameplay camera rig: follows the car smoothly and switches framings by the car's state.</summary>
public partial class CameraSystem : Component
{
    public Camera? GameMainCamera;
    public Animator? CameraParentAnimator;
    public Transform? SystemTransfrom;
    public Transform? CameraTransfrom;

    public CameraStates CurrentCameraState = CameraStates.Init;

    /// <summary>The rig follows the car only once set.</summary>
    public bool Seted;

    public float MaxDistance = 20f;

    /// <summary>The car followed.</summary>
    public CarControler? MyCar;

    /// <summary>
    /// Without settings the comparison is null against SideView, which is true, so the back view is
    /// used.
    /// </summary>
    protected override void OnEnable() =>
        CameraParentAnimator?.SetBool("BackView", SettingsInformation.Instance?.CameraMode != CameraMode.SideView);

    /// <summary>Stores the player's camera mode and switches the view.</summary>
    public void ChangeView(CameraMode cm)
    {
        if (SettingsInformation.Instance is { } s) s.CameraMode = cm;
        CameraParentAnimator?.SetBool("BackView", cm != CameraMode.SideView);
    }

    /// <summary>A new framing; the same one again leaves the rig untouched.</summary>
    public void ChangeState(CameraStates state, float speed = 0)
    {
        if (state == CurrentCameraState) return;
        CurrentCameraState = state;
        // Off, Starting and Crash share code 4, so moving between them changes only
        // CurrentCameraState; Init has no code and leaves the animator's "State" as it was.
        int? code = state switch
        {
            CameraStates.Off or CameraStates.Starting or CameraStates.Crash => 4,
            CameraStates.Idel => 1,
            CameraStates.Acceleration => 2,
            CameraStates.Braking => 3,
            CameraStates.DriverOut => 6,
            _ => null,
        };
        if (code is { } c) CameraParentAnimator?.SetInteger("State", c);
    }

    public void UpdateTransfrom(CameraStates state, Vector3 position, Quaternion rotation)
    {
        ChangeState(state);
        Seted = true;
    }

    public void ChangeSpeed(float speed)
    {
        if (CameraParentAnimator is not null) CameraParentAnimator.Speed = speed;
    }

    protected override void LateUpdate()
    {
        if (!Seted || MyCar is null) return;
        var rig = SystemTransfrom ?? transform;
        var target = MyCar.CameraCustomTransform ?? MyCar.BodyTransform;
        if (target is null) return;
        // A 0.02 s frame covers 0.16 of the remaining gap; from 0.125 s up the clamp gives 1,
        // landing on the target without overshooting.
        float f = Math.Clamp(8f * Time.DeltaTime, 0f, 1f);
        rig.Position = Vector3.Lerp(rig.Position, target.Position, f);
        var baseRot = (MyCar.BaseTransfrom ?? MyCar.transform).Rotation;
        // A component-wise blend of two rotations can lose unit length, hence the normalising.
        rig.Rotation = Quaternion.Normalize(Quaternion.Lerp(rig.Rotation, baseRot, f));
    }
}
