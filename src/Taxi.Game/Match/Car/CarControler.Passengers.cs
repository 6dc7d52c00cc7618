using Taxi.Engine.Core;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Road.Generator;
using Taxi.Game.Road.Objects;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.Car;

// The car's side of a trip: noticing, boarding, riding and letting passengers out.
public partial class CarControler
{
    /// <summary>The notice shown when a full car stops by a waiting passenger.</summary>
    public const string CarFullText = ".ﻩﺪﺷ ﻞﯿﻤﻜﺗ ﻦﯿﺷﺎﻣ ﺖﯿﻓﺮﻇ";

    /// <summary>The passengers taken on, in boarding order.</summary>
    public List<Passenger> MyPassengers = new();

    /// <summary>Passengers whose trip is over, in the order they asked; each stays until it has left.</summary>
    public List<Passenger> WantExitPassengers = new();

    /// <summary>The waiting passenger whose trigger the car is inside.</summary>
    public Passenger? DetectPassenger;

    public DetectPassegerState CurrentDetectedPassengerState = DetectPassegerState.NotAvailbe;

    /// <summary>A passenger is getting out; the car must stay still.</summary>
    public bool PassengerExiting;
    public bool[] DoorsUsed = [];

    /// <summary>The seats: the model's capacity plus one.</summary>
    public int PassengerAvailbeNumber => PassengerCapacityMax + 1;

    private void UpdateExitPlan(CoreManager? core) => core?.ActivePassengerExitPlan(GetAvailbeExitPassenger());

    /// <summary>The detected passenger and where it stands; none while one is walking in.</summary>
    public Passenger? FindPassenger()
    {
        if (CurrentCarState == CarState.PassengerEntering || DetectPassenger is null)
        {
            CurrentDetectedPassengerState = DetectPassegerState.NotAvailbe;
            return null;
        }
        float back = (CarBackPosition ?? transform).Position.Z;
        var look = DetectPassenger.LookAterTransfrom ?? DetectPassenger.transform;
        CurrentDetectedPassengerState = look.Position.Z > back ? DetectPassegerState.Forward : DetectPassegerState.Backward;
        return DetectPassenger;
    }

    // Made every frame the car stands with the foot brake held, and every frame the hand brake is held.
    private void TryPickUp()
    {
        if (MyPassengers.Count < PassengerAvailbeNumber)
        {
            var p = FindPassenger();
            // A passenger already taken on is never boarded a second time.
            if (p is null || MyPassengers.Contains(p)) return;
            // Only a car that drives or idles takes a passenger on: not a wreck, a car in the air or one stalled.
            if (CurrentCarState is not (CarState.Idle or CarState.SpeedUp)) return;
            bool byHorn;
            if (CurrentDetectedPassengerState == DetectPassegerState.Backward && Horning) byHorn = true;
            else if (CurrentDetectedPassengerState == DetectPassegerState.Forward) byHorn = false;
            else return;
            Board(p, byHorn);
        }
        else if (!PassengerExiting && CurrentCarState == CarState.Idle && DetectPassenger is not null)
        {
            CoreManager.Instance?.MyNotfication?.Show(CarFullText);
        }
    }

    // Apart from the check above, which runs every standing frame: the callback's capture is made only for a boarding.
    private void Board(Passenger p, bool byHorn)
    {
        AddPassenger(p);
        p.MyPlayer = this;
        if (p.PassengerGoingExit) return;
        p.EnterTheTaxi((entered, shipment, type, who) =>
        {
            if (entered) PassengerEnterEnd(shipment, type, who, byHorn);
        });
        CurrentCarState = CarState.PassengerEntering;
    }

    public void AddPassenger(Passenger p)
    {
        if (MyPassengers.Contains(p)) return;
        MyPassengers.Add(p);
        p.OnDisembarkEvent += p_OnDisembarkEvent;
    }

    private void p_OnDisembarkEvent(Passenger p)
    {
        WantExitPassengers.Add(p);
        RaiseWantToDisembark(p);
    }

    /// <summary>The parcel passenger waits at the door for the driver.</summary>
    public void PassengerShipmentWait() => CurrentCarState = CarState.PassengerWithShipmentWaiting;

    /// <summary>Boarding finished.</summary>
    public void PassengerEnterEnd(bool shipment, PassengerType type, Passenger p, bool byHorn)
    {
        var core = CoreManager.Instance;
        core?.MyMirrorHUD?.Show();
        BackToIdel();
        if (shipment && MyPassengers.Count > 0 && MyPassengers[^1].ShipmentOk)
        {
            core?.DeactiveDriverCamera();
            if (CurrentCarState != CarState.Wasted) CurrentCarState = CarState.Idle;
        }
        QuestManager.Instance?.PickedUpPassenger(type, byHorn, MyPassengers.Count >= PassengerAvailbeNumber);
        if (shipment) p.PlayVoice(PassengerVoices.PassengerDialogs.WantEnter);
        else p.PlayVoice(PassengerVoices.PassengerDialogs.WantEnter, PassengerVoices.PassengerDialogs.WantEnterWithoutBar);
        bool male = type.ToString().EndsWith('m');
        DriverVoices.Instance?.Play(male
            ? [DriverVoices.DriverDiloges.EnterPassengerMale, DriverVoices.DriverDiloges.EnterPassenger]
            : [DriverVoices.DriverDiloges.EnterPassenger, DriverVoices.DriverDiloges.EnterPassengerFemale]);
    }

    public void BackToIdel()
    {
        CurrentCarState = CarState.Idle;
        if (Braking) BrakeOff();
        if (HandBrake) HandBrakeOff();
        CoreManager.Instance?.RefreshMirror(MyPassengers, true);
    }

    /// <summary>The first passenger that wants out and may still be planned for (not past the red zone).</summary>
    public Passenger? GetAvailbeExitPassenger()
    {
        foreach (var p in WantExitPassengers)
            if (p.CurrentMode() != ExitingMode.OutOfLentgh) return p;
        return null;
    }

    /// <summary>Coins thrown over the car: 3 less the exit grade.</summary>
    public void MakeCoinRainOnCar(int mode)
    {
        int n = mode is >= 0 and <= 3 ? 3 - mode : 0;
        if (EnvironmentAdmin.Instance?.CoinPackPool?.GetFreeRandom() is ShipmentCoinPack pack)
            pack.Active((CarTransform ?? transform).Position, n);
    }

    /// <summary>The door a leaving passenger uses: by its place among those who want out.</summary>
    public Transform? GetFreeDoor(Passenger? p)
    {
        if (p is null || DoorPosition.Count == 0) return null;
        int i = WantExitPassengers.IndexOf(p);
        if (i < 0) return null;
        // More passengers may leave at once than the car has doors: they share them in turn.
        return DoorPosition[i % DoorPosition.Count];
    }

    public void SetFreeDoor(Transform? door)
    {
        if (door is null) return;
        int i = DoorPosition.IndexOf(door);
        if (i >= 0 && i < DoorsUsed.Length) DoorsUsed[i] = false;
    }

    // Passengers that want out leave while the car stands still in the outer lane of the plan's side.
    private void LetPassengersOut()
    {
        if (WantExitPassengers.Count == 0)
        {
            PassengerExiting = false;
            return;
        }
        var core = CoreManager.Instance;
        bool right = core?.CurrentExitPlanRight ?? false;
        int lane = MyLineController?.CurrentLine ?? -1;
        int outer = (MyLineController?.Count ?? 4) - 1;
        for (int i = 0; i < WantExitPassengers.Count; i++)
        {
            var p = WantExitPassengers[i];
            if (p.Exiting) continue;
            var mode = p.CurrentMode();
            if (mode == ExitingMode.OutOfLentgh || (!right && lane == 0) || (right && lane == outer))
            {
                PassengerExiting = true;
                MakeCoinRainOnCar((int)mode);
                p.ExitTaxi(false);
            }
        }
        // The car waits while anyone is still getting out, whatever the later passengers may do.
        PassengerExiting = AnyoneExiting();
    }

    private bool AnyoneExiting()
    {
        foreach (var p in WantExitPassengers)
            if (p.Exiting) return true;
        return false;
    }

    /// <summary>The passenger has left the car.</summary>
    public void ExitPassneger(Passenger p)
    {
        QuestManager.Instance?.DropOffPassenger(p.MyType, MyPassengers.Count == 1 && MyPassengers[0] == p);
        MyPassengers.Remove(p);
        WantExitPassengers.Remove(p);
        p.OnDisembarkEvent -= p_OnDisembarkEvent;
        PassengerExiting = AnyoneExiting();
    }

    /// <summary>Forgets the detected passenger if it is p.</summary>
    public void DontUseMeForPassenger(Passenger p)
    {
        if (DetectPassenger == p) DetectPassenger = null;
    }

    public void UseMeForPassenger(Passenger p) => DetectPassenger = p;

    public void PassengerEnter() => CurrentCarState = CarState.PassengerEntering;

    public void PassengerJumpDown(Passenger p)
    {
        MyPassengers.Remove(p);
        p.OnDisembarkEvent -= p_OnDisembarkEvent;
        CoreManager.Instance?.RefreshMirror(MyPassengers, false);
    }

    // Driving off from a waiting parcel passenger leaves it at the roadside.
    private void LeaveParcelPassengerBehind()
    {
        if (MyPassengers.Count == 0) return;
        var p = MyPassengers[^1];
        if (!p.WithShipment || p.ShipmentOk) return;
        p.Refresh();
        MyPassengers.RemoveAt(MyPassengers.Count - 1);
        p.OnDisembarkEvent -= p_OnDisembarkEvent;
        CoreManager.Instance?.RefreshMirror(MyPassengers, false);
    }

    private static void PassengerCheer(Passenger passenger) => passenger.PlayVoice(PassengerVoices.PassengerDialogs.JumpingOrMooii);
}
