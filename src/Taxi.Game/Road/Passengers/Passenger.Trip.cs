/*
 * Runs the ride from the exit request to the fare. TripStep compares the taxi's z with the trip
 * length and then either asks to get out or joins the core's waiting list until an alert is
 * allowed. StartExiting marks where the request was made, and CurrentMode grades the exit by the
 * distance driven since. ExitTaxi places the passenger at a door and pays through PayMoney unless
 * it is a jump, while a delayed callback frees the seat and the door.
 */
using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.Numbers;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Garage.Progress;
using Taxi.Game.Match;
using Taxi.Game.Online.Leagues;

namespace Taxi.Game.Road.Passengers;

// The ride, the exit request, the grade, getting out and the fare.
public partial class Passenger
{
    private Transform? _door;

    /// <summary>The fare paid at this passenger's exit; −1 until paid.</summary>
    public int PaidFare { get; private set; } = -1;

    /// <summary>The grade the fare was paid with.</summary>
    public ExitingMode PaidMode { get; private set; }

    private void TripStep()
    {
        var car = Taxi;
        if (car is null) return;
        var core = CoreManager.Instance;
        // The bound is strict: with PlayerZ 300 and TripLength 1500 the trip is covered once the
        // taxi is past z 1800. The flag keeps later steps from asking again.
        if (!_tripCovered && car.Z > PlayerZ + TripLength)
        {
            _tripCovered = true;
            if (core is null || core.CanPassengerAlertToExit()) StartExiting();
            else
            {
                _heldBack = true;
                core.PassengerWaitingForAlertExitList.Add(this);
            }
        }
        if (_heldBack && core is not null && core.CanPassengerAlertToExit())
        {
            _heldBack = false;
            // Leaves the list before the request goes out, so listeners to the event no longer
            // find this passenger waiting.
            core.PassengerWaitingForAlertExitList.Remove(this);
            StartExiting();
        }
    }

    private void StartExiting()
    {
        PlayVoice(PassengerVoices.PassengerDialogs.WantToExit);
        // The zero point of the grade. It is set before the event fires, so a listener can already
        // call CurrentMode.
        AskToExitPosz = Taxi?.Z ?? 0;
        OnDisembarkEvent?.Invoke(this);
    }

    /// <summary>The grade an exit would get now, by the metres driven since the request (bounds are strict).</summary>
    public ExitingMode CurrentMode()
    {
        float d = (Taxi?.Z ?? 0) - AskToExitPosz;
        return ModeOf(d, NecessaryInfo.Instance);
    }

    /// <summary>
    /// The limits are tested from the smallest up, so they must ascend. With the fallbacks, 19.9 m
    /// is Green, 20 m Yellow, 50 m Red and 100 m OutOfLentgh.
    /// </summary>
    public static ExitingMode ModeOf(float d, NecessaryInfo? info)
    {
        if (d < (info?.GreenLenghTripEnd ?? 20f)) return ExitingMode.Green;
        if (d < (info?.YellowLengthTripEnd ?? 50f)) return ExitingMode.Yellow;
        if (d < (info?.RedLengthTripEnd ?? 100f)) return ExitingMode.Red;
        return ExitingMode.OutOfLentgh;
    }

    /// <summary>Gets out by a door of the taxi; <paramref name="jump"/> is the variant without a fare.</summary>
    public void ExitTaxi(bool jump)
    {
        var car = Taxi;
        Exiting = true;
        car?.MyAudio?.PlayDoorSound();
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.passengerDropAll, 1);
        LeagueRewards.Instance?.AddValue(LeagueRewards.LeagueType.PassengerDropMatch, 1);
        StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.PassengerDropOffCount, 1);
        if (!jump) _door = car?.GetFreeDoor(this);
        if (_door is not null) Body.Position = _door.Position;
        MyAnimator?.SetBool("Walk", false);
        MyAnimator?.SetBool("InCab", false);
        MyAnimator?.SetBool("TakeTaxi", false);
        // This merely schedules the departure, so PayMoney below runs before the passenger is
        // taken off the car.
        LeaveStep(jump ? 0.2f : 0.5f);
        if (!jump) PayMoney();
        // Restores the height from before boarding, while x and z stay those of the door.
        var p = Body.Position;
        Body.Position = new Vector3(p.X, _boardY, p.Z);
    }

    private void LeaveStep(float seconds)
    {
        var car = Taxi;
        car?.MyAudio?.PlayDoorSound();
        // A local copy makes the callback release this door even if the field has changed by then.
        var door = _door;
        Invoke(() =>
        {
            Exiting = false;
            car?.ExitPassneger(this);
            car?.SetFreeDoor(door);
            CurrentPassenger = StatePassenger.Normal;
            if (car is not null) CoreManager.Instance?.RefreshMirror(car.MyPassengers, false);
        }, seconds);
    }

    private void PayMoney()
    {
        // A fare is paid at most once while pay stays set, and a tutorial passenger pays none,
        // which leaves PaidFare as it was.
        if (pay || TutorialPassenger) return;
        pay = true;
        var info = NecessaryInfo.Instance;
        var mode = CurrentMode();
        float ratio = RatioOf(mode, info);
        // Yellow shares its voice lines with Green; the two differ in the ratio taken above.
        var (line, driver) = mode switch
        {
            ExitingMode.Green or ExitingMode.Yellow => (PassengerVoices.PassengerDialogs.GreenExit, DriverVoices.DriverDiloges.PassengerGreenPay),
            ExitingMode.Red => (PassengerVoices.PassengerDialogs.RedOrOutExit, DriverVoices.DriverDiloges.PassengerRedPay),
            _ => (PassengerVoices.PassengerDialogs.RedOrOutExit, DriverVoices.DriverDiloges.PassengerDontPay),
        };
        PlayVoice(line);
        DriverVoices.Instance?.Play(driver);
        var match = MainManager.Instance?.CurrentMacth;
        int fare = Fare(TripLength, info?.EveryMeterPrice ?? 4f, match?.Car?.RatioCarForPassenger ?? 1f,
            DataBase.Instance?.GetDecorationsRatio() ?? 1f, ratio, match?.CurrentMap?.PassengerPriceRatio ?? 1f);
        PaidFare = fare;
        PaidMode = mode;
        CoreManager.Instance?.AddCoin(fare);
        StatisticsData.Instance?.AddSdValue(StatisticsData.SDType.TaxiFare, fare);
    }

    /// <summary>The share of the fare a grade earns.</summary>
    public static float RatioOf(ExitingMode mode, NecessaryInfo? info) => mode switch
    {
        ExitingMode.Green => info?.GreenAreaRatio ?? 1f,
        ExitingMode.Yellow => info?.YellowAreaRatio ?? 0.7f,
        ExitingMode.Red => info?.RedAreaRatio ?? 0.5f,
        _ => 0f,
    };

    /// <summary>
    /// The fare: trip × price per metre × car × decorations × grade, all in single precision, rounded half to
    /// even; then × the map's ratio, rounded half to even again.
    /// </summary>
    public static int Fare(float tripLength, float everyMeterPrice, float carRatio, float decorationsRatio, float gradeRatio, float mapRatio)
    {
        float p = tripLength * everyMeterPrice;
        p *= carRatio;
        p *= decorationsRatio;
        float a = gradeRatio * p;
        // Rounding before the map's ratio affects the result: a trip of 1251.25 at 4 per metre and
        // grade 0.5, other ratios 1, gives 2502.5 and rounds to 2502. A map ratio of 1.5 makes
        // that 3753, where a single rounding at the end would give 3754.
        int a1 = FloatText.RoundToInt(a);
        float b = a1 * mapRatio;
        return FloatText.RoundToInt(b);
    }
}
