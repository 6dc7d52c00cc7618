using System.Numerics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match.OnFoot;

// Fetching a parcel: laid down on the passenger's side, picked up, carried back to the car.
public partial class DriverController
{
    /// <summary>The parcel on the ground, or null before any.</summary>
    public ShipmentObject? CurrentShipmentObject =>
        CurrentShipmentObejct >= 0 && CurrentShipmentObejct < MyShipmentObjecs.Count ? MyShipmentObjecs[CurrentShipmentObejct] : null;

    /// <summary>Lays the passenger's parcel on the ground on its side of the road and points the marker at it.</summary>
    public void MakeShipmentOnGround(Passenger passenger)
    {
        ArgumentNullException.ThrowIfNull(passenger);
        CurrentPassenger = passenger;
        CurrentShipmentPlaces = passenger.CurrentLineNumber > 1 ? 1 : 0;
        _currentShipment = ShipmentState.OnGround;
        CurrentShipmentObejct = passenger.ShipmentNummber;
        if (CurrentShipmentObject is { } parcel && ShipmentPlace.Length == 2)
        {
            var place = ShipmentPlace[CurrentShipmentPlaces].LocalPosition;
            var other = ShipmentPlace[1 - CurrentShipmentPlaces].LocalPosition;
            var t = parcel.Transfrom ?? parcel.transform;
            t.LocalPosition = new Vector3(place.X > other.X ? 6 : -6, place.Y, place.Z);
            (parcel.Object ?? parcel.gameObject).SetActive(true);
            if (MyUIeffector is { } marker)
            {
                marker.G = parcel.UpTransform ?? t;
                marker.Sprite = parcel.Renderer ?? t;
                marker.gameObject.SetActive(true);
            }
        }
        DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Shipment);
    }

    /// <summary>The driver reached the parcel: the pick-up animation starts.</summary>
    public void PickUpShipment()
    {
        DriverAnimator?.SetTrigger("PickUp");
        MyUIeffector?.gameObject.SetActive(false);
    }

    /// <summary>The pick-up animation has ended: the parcel is in the driver's hands.</summary>
    public void DriverPickedUpFinish()
    {
        _getInEnded = true;
        _currentShipment = ShipmentState.OnPlayerHand;
        DriverAnimator?.SetBool("PickedUp", true);
        var loads = CurrentDriverInstance?.Loads;
        if (loads is not null && CurrentShipmentObejct >= 0 && CurrentShipmentObejct < loads.Count) loads[CurrentShipmentObejct].SetActive(true);
        if (CurrentShipmentObject is { } parcel) (parcel.Object ?? parcel.gameObject).SetActive(false);
    }

    /// <summary>The driver got back in without the parcel: the parcel and the marker go away.</summary>
    public void DriverBackInCarWithoutShipment()
    {
        _currentShipment = ShipmentState.Off;
        if (CurrentShipmentObject is { } parcel) (parcel.Object ?? parcel.gameObject).SetActive(false);
        MyUIeffector?.gameObject.SetActive(false);
    }
}
