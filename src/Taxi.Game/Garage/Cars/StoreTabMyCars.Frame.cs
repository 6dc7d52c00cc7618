/*
 * Eases the shown car's part bars, steps the row's scroll and runs the countdown of whichever
 * waiting panel MakeNewCar left active. At zero it calls MakeNewCar again, which picks the panels
 * anew from the car's state.
 */
using Taxi.Engine.Input;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.DevTools;

namespace Taxi.Game.Garage.Cars;

public partial class StoreTabMyCars
{
    protected override void Update()
    {
        var car = ShownCar;
        float dt = Time.DeltaTime;
        AdvertiseGroup?.SetActive(car is not null && car.Price > 0 && Cars.Count > 1);
        if (ChangeConsumbaleValueLerp && car is not null)
        {
            float[] parts = PartValues(car);
            // A 1/60 s frame closes a tenth of the gap; the clamp stops frames over 1/6 s
            // overshooting.
            float k = Math.Clamp(6f * dt, 0f, 1f);
            for (int i = 0; i < ConsumableSliders.Length; i++)
                if (ConsumableSliders[i] is { } bar) bar.SetValueWithoutNotify(bar.Value + (parts[i] / 100f - bar.Value) * k);
            if (ConsumableSliders[0] is not { } oil || oil.Value == parts[0] / 100f) ChangeConsumbaleValueLerp = false;
        }
        Scroll.Step(CarsShowScrollBarContent, dt);
        var player = PlayerInformation.Instance;
        if (player is null) return;
        if (PanelNotAvailbe is { ActiveSelf: true })
        {
            // False goes with an index into the owned cars; the new-car tab passes a catalogue
            // index with true.
            int left = player.TimeToSabtenamCar(CurrentShowedCarNumber, false);
            TimerAvailbeCar?.ShowTime(left);
            if (left <= 0) MakeNewCar(CurrentShowedCarNumber, false);
        }
        if (BodyRepairingPage is { ActiveSelf: true })
        {
            int left = player.TimeToBodyRepair(CurrentShowedCarNumber);
            TimerBodyRepairing?.ShowTime(left);
            // MakeNewCar runs the body-repair check before it reads the car's state.
            if (left <= 0) MakeNewCar(CurrentShowedCarNumber, false);
        }
        if (DevelopmentBuild.IsOn(Engine) && Engine.Input.GetKeyDown(Key.O)) MakeNewCar(CurrentShowedCarNumber, false);
    }
}
