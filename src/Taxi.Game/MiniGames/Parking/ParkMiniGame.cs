using System.Numerics;
using Taxi.Engine.Animation;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.MiniGames.Parking;

/// <summary>One parking attempt: the rolling car, its speed, the mirrored street and the cars that frame the gap.</summary>
public class ParkMiniGame : Component
{
    /// <summary>The start x of the car on the authored side of the street; the mirrored street starts it on the other.</summary>
    public const float StartX = 1.630005f;

    /// <summary>The result text of a good attempt.</summary>
    public const string ParkedText = "!ﻝﻮﯾﺍ";

    public const string CrashText = "Crash";

    private ParkState _state = ParkState.Wait;

    public MiniGamePark? Core;
    /// <summary>The root of the player's car; it rolls along its own forward axis.</summary>
    public Transform? MyTransform;
    public Vector3 StartPos;
    /// <summary>The animator of the manoeuvre, on the animated child of the car.</summary>
    public Animator? MyAnimator;
    /// <summary>Rolling speed of the attempt, units per second.</summary>
    public float Speed;
    /// <summary>The street, mirrored by its x scale.</summary>
    public Transform? Street;
    public Transform? Car2Transform;
    public Transform? Car3Transform;
    public float MinCar2, MaxCar2, MinCar3, MaxCar3;
    /// <summary>Decorative parked cars and the places they stand at; at least as many cars as places.</summary>
    public Transform[] Cars = [];
    public Transform[] Poses = [];
    public SceneObject? TextObj;
    public Text? MyText;
    /// <summary>Holds the park button.</summary>
    public SceneObject? GamePlayPanel;
    public SceneObject? GameOverPanel;

    /// <summary>The attempt's state; setting it shows and hides the result text and the panels.</summary>
    public ParkState State
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case ParkState.Idle:
                    TextObj?.SetActive(false);
                    GamePlayPanel?.SetActive(true);
                    GameOverPanel?.SetActive(false);
                    break;
                case ParkState.GotoPark or ParkState.Wait:
                    TextObj?.SetActive(false);
                    GamePlayPanel?.SetActive(false);
                    GameOverPanel?.SetActive(false);
                    break;
                case ParkState.Crash or ParkState.Parked:
                    TextObj?.SetActive(true);
                    if (MyText is not null) MyText.Value = value == ParkState.Crash ? CrashText : ParkedText;
                    GamePlayPanel?.SetActive(false);
                    break;
            }
        }
    }

    protected override void Start()
    {
        if (MyAnimator is not null) MyAnimator.enabled = false;
        if (MyTransform is not null) StartPos = MyTransform.Position;
        State = ParkState.Wait;
        DrawSpeed();
        ArrangeCars();
    }

    protected override void Update()
    {
        switch (_state)
        {
            case ParkState.Idle:
                if (MyTransform is not null) MyTransform.Position += MyTransform.Forward * (Speed * Time.DeltaTime);
                if (MyAnimator is not null) MyAnimator.Speed = 1;
                break;
            case ParkState.GotoPark:
                MyAnimator?.SetTrigger("Park");
                if (MyAnimator is not null) MyAnimator.Speed = 1;
                break;
            case ParkState.Crash:
                // The manoeuvre freezes where the contact happened.
                if (MyAnimator is not null) MyAnimator.Speed = 0;
                break;
        }
    }

    /// <summary>The first attempt starts rolling (the move button).</summary>
    public void Play()
    {
        if (MyAnimator is not null) MyAnimator.enabled = true;
        State = ParkState.Idle;
    }

    /// <summary>The park button: the manoeuvre starts from where the car is.</summary>
    public void Park() => State = ParkState.GotoPark;

    /// <summary>The manoeuvre ended, by a contact or cleanly; a run already crashed takes no second contact.</summary>
    public void EndPark(bool crash)
    {
        // A second contact (two cars touched at once, or a touch after the crash) would end the run twice
        // and take back the new-best mark the first ending showed.
        if (_state == ParkState.Crash) return;
        State = crash ? ParkState.Crash : ParkState.Parked;
        Core?.EndPark(crash);
    }

    /// <summary>The next attempt on a freshly arranged street; it rolls at once.</summary>
    public void Refresh()
    {
        bool mirrored = Engine.Random.Value < 0.5f;
        float x = mirrored ? StartX : -StartX;
        if (Street is not null) Street.LocalScale = new Vector3(mirrored ? -1 : 1, 1, 1);

        // Switching the animated car off and on again resets the manoeuvre.
        var animated = MyAnimator?.gameObject;
        animated?.SetActive(false);
        if (MyTransform is not null) MyTransform.Position = new Vector3(x, StartPos.Y, StartPos.Z);
        State = ParkState.Idle;
        animated?.SetActive(true);

        DrawSpeed();
        if (Car2Transform is not null) Car2Transform.LocalPosition = Car2Transform.LocalPosition with { Z = Engine.Random.Range(MinCar2, MaxCar2) };
        if (Car3Transform is not null) Car3Transform.LocalPosition = Car3Transform.LocalPosition with { Z = Engine.Random.Range(MinCar3, MaxCar3) };
        ArrangeCars();
    }

    private void DrawSpeed() => Speed = Engine.Random.Range(2, 10);

    private void ArrangeCars()
    {
        foreach (var car in Cars)
        {
            car.SetParent(null);
            car.Position = new Vector3(-900, -900, -900);
        }
        for (int i = 0; i < Poses.Length && i < Cars.Length; i++)
        {
            Cars[i].SetParent(Poses[i], keepWorldPosition: false);
            Cars[i].LocalPosition = Vector3.Zero;
        }
    }
}
