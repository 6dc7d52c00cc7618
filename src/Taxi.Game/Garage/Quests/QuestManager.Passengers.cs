using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Garage.Quests;

public partial class QuestManager
{
    /// <summary>A passenger got in (by the horn when it stood behind the car; the car is now full or not).</summary>
    public void PickedUpPassenger(PassengerType type, bool byHorn, bool isCarFull) => Count();

    /// <summary>A passenger got out (alone in the car for the whole trip or not).</summary>
    public void DropOffPassenger(PassengerType type, bool wasAloneEntireTrip) => Count();

    /// <summary>A pedestrian was scared off the road (the kind does not matter).</summary>
    public void ScaredPeople(PassengerType type) => Count();

    /// <summary>The horn was sounded behind a traffic car of a kind.</summary>
    public void HornForCar(CarType type) => Count();
}
