/*
 * Takes a passenger from the roadside into the taxi. EnterTheTaxi draws the trip length and starts
 * a walk that WalkStep advances by dt. At the door a passenger without a parcel goes straight on
 * to HideStep, while one with a parcel idles until EnterWithShipment is called. HideStep parks the
 * body half a second later and reports the boarding through EnteringAction.
 */
using System.Numerics;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Road.Passengers;

// Walking to the door, the parcel wait and getting in.
public partial class Passenger
{
    private float _walkStartZ;
    private float _walkTime;
    private float _boardY;
    private bool _walking;
    private bool _walkEnded;
    private bool _hideStarted;
    private bool _shipmentAsked;

    /// <summary>Whether the walk to the door runs.</summary>
    public bool Walking => _walking;

    /// <summary>Starts boarding: draws the trip and walks to the taxi's door.</summary>
    public void EnterTheTaxi(Action<bool, bool, PassengerType, Passenger> action)
    {
        PassengerGoingExit = true;
        _hideStarted = false;
        _shipmentAsked = false;
        // Kept for the far end of the ride, where ExitTaxi puts the passenger back at this height.
        _boardY = Body.Position.Y;
        CurrentPassenger = StatePassenger.InTaxi;
        MyAnimator?.SetBool("Walk", true);
        var info = NecessaryInfo.Instance;
        TripLength = Engine.Random.Range(info?.MinTripLength ?? 1000f, info?.MaxTripLength ?? 2000f);
        EnteringAction = action;
        _walkEnded = false;
        _walkStartZ = PositionZ;
        _walkTime = 0;
        _walking = true;
    }

    private void WalkStep(float dt)
    {
        var door = Taxi?.EnterPassengerToCarPosition;
        if (door is null || _walkEnded) return;
        _walkTime += dt;
        float doorZ = door.Position.Z;
        // TimeToLerpToDoorPos acts as seconds per metre: at 0.5 and a distance of 4 m, t would
        // reach 1 after 2 s. The door's z is read afresh in each step, so a moving door changes
        // the target and the pace.
        float t = Math.Clamp(_walkTime / (TimeToLerpToDoorPos * MathF.Abs(_walkStartZ - doorZ)), 0, 1);
        // Starting exactly at the door with no time elapsed gives 0 / 0, and Math.Clamp passes NaN
        // through; it counts as arrived.
        if (float.IsNaN(t)) t = 1;
        var p = Body.Position;
        float z = _walkStartZ + (doorZ - _walkStartZ) * t;
        Body.Position = new Vector3(p.X, p.Y, z);
        // Arrival is within half a metre, so the 4 m walk ends once t passes 0.875, not at 1.
        if (MathF.Abs(z - doorZ) >= 0.5f) return;

        _walkTime = 0;
        _walking = false;
        _walkEnded = true;
        if (!WithShipment)
        {
            MyAnimator?.SetBool("InCab", true);
            HideStep();
            return;
        }
        idle = true;
        MyAnimator?.SetBool("Walk", false);
        MyAnimator?.SetBool("TakeTaxi", false);
        if (_shipmentAsked) return;
        _shipmentAsked = true;
        PlayVoice(PassengerVoices.PassengerDialogs.Shipment);
        Taxi?.PassengerShipmentWait();
    }

    /// <summary>The driver has loaded the parcel: the passenger gets in.</summary>
    public void EnterWithShipment()
    {
        idle = false;
        MyAnimator?.SetBool("TakeTaxi", true);
        MyAnimator?.SetBool("InCab", true);
        ShipmentOk = true;
        ShowShipmentIcon = false;
        ShipmentIcon?.SetActive(false);
        HideStep();
    }

    /// <summary>Boarding cancelled: back to waiting where the walk stopped.</summary>
    public void Refresh()
    {
        PassengerGoingExit = false;
        _hideStarted = false;
        _walking = false;
        CurrentPassenger = StatePassenger.ReadyForEntering;
    }

    private void HideStep()
    {
        // Lets one boarding queue a single callback; EnterTheTaxi and Refresh clear the flag.
        if (_hideStarted) return;
        _hideStarted = true;
        Invoke(() =>
        {
            Body.Position = ParkedPosition;
            EnteringAction?.Invoke(true, WithShipment, MyType, this);
            PassengerGoingExit = false;
            LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.PassengerPickUpAll, 1);
            LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.PassengerPickUpMatch, 1);
            StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.PassengerPickUpCount, 1);
        }, 0.5f);
    }
}
