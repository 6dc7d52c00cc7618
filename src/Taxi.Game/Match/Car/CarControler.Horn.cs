/*
 * Starts and ends the horn, whose Horning flag lets TryPickUp board a passenger standing behind
 * the car, and picks the voice that cheers a jump or near miss.
 */
using Taxi.Engine.Timing;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Match.Car;

public partial class CarControler
{
    private DelayedCall? _hornTimer;

    public void OnHornClick_Down()
    {
        RaiseAbuse(Abuse.Horn);
        Horning = true;
        CoreManager.Instance?.OnHornHurryUpCars();
        // A new press restarts the 3 s; left running, the older timer would cut the new horn
        // short.
        _hornTimer?.Cancel();
        _hornTimer = Invoke(OnHornClick_Up, 3f);
    }

    public void OnHornClick_Up()
    {
        Horning = false;
        _hornTimer?.Cancel();
        _hornTimer = null;
    }

    /// <summary>The cheer after a jump or a near miss: the driver, or now and then a passenger.</summary>
    public void PlayJumpAndMooiiDrvierOrPassengers(bool jump)
    {
        // The empty check comes first because the pick below needs at least one passenger.
        if (MyPassengers.Count == 0 || Engine.Random.Value < 0.6f)
        {
            DriverVoices.Instance?.Play(jump ? DriverVoices.DriverDiloges.Jump : DriverVoices.DriverDiloges.Mooii);
            return;
        }
        PassengerCheer(MyPassengers[Engine.Random.Range(0, MyPassengers.Count)]);
    }
}
