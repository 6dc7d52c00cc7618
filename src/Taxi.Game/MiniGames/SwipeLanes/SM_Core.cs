using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Rendering;
using Taxi.Game.Foundation.Input;

namespace Taxi.Game.MiniGames.SwipeLanes;

/// <summary>The swipe-lanes practice's controller: hands a swipe to the car nearest its start.</summary>
public class SM_Core : Component
{
    private static SM_Core? _refrence;

    /// <summary>The scene's registered instance.</summary>
    public static SM_Core? Instance => _refrence;

    public Camera[] MyCameras = [];
    public SM_LineManager? MyLineManager;
    public SM_Car[] MyCars = [];
    /// <summary>How near to a car (in world units) a swipe must start.</summary>
    public float MaxDistanceSwape = 1.5f;
    /// <summary>The car chosen by the last swipe; -1 for none.</summary>
    public int currentSwaped = -1;

    /// <summary>Raised with the car a swipe moved and the direction it was asked to go.</summary>
    public event Action<SM_Car, SM_TouchPad.SwapeMode>? Swaped;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Start()
    {
        InputManager.InputCamerasArr = MyCameras;
        InputManager.SetActiveUIGroups([UiGroups.General]);
    }

    protected override void Update() => PracticeExit.LeaveOnBackKey(Engine);

    /// <summary>Moves the car nearest the swipe's start (closer than <see cref="MaxDistanceSwape"/>; the first on a tie) one lane.</summary>
    public void Swape(Vector3 position, SM_TouchPad.SwapeMode mode)
    {
        currentSwaped = -1;
        float best = MaxDistanceSwape;
        for (int i = 0; i < MyCars.Length; i++)
        {
            float d = Vector3.Distance(MyCars[i].transform.Position, position);
            if (d < best)
            {
                best = d;
                currentSwaped = i;
            }
        }
        if (currentSwaped < 0) return;
        var car = MyCars[currentSwaped];
        if (mode == SM_TouchPad.SwapeMode.Down) car.ChangeLineDown();
        else car.ChangeLineUp();
        Swaped?.Invoke(car, mode);
    }
}
