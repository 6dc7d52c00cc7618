using Taxi.Game.Foundation.Data;
using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Garage.Quests;

public partial class QuestManager
{
    /// <summary>A passenger got in (by the horn when it stood behind the car; the car is now full or not).</summary>
    public void PickedUpPassenger(PassengerType type, bool byHorn, bool isCarFull)
    {
        Count();
        _AddProgressForTypes(1, QuestType.PickUpPassengers, QuestType.PickUpPassengersOneGame);
        var same = Param1(MatchingOperators.EqualTo, (int)type);
        _AddProgressForTypesConsideringParameter(1, QuestType.PickUpSpecificPassenger, same);
        _AddProgressForTypesConsideringParameter(1, QuestType.PickUpSpecificPassengerOneGame, same);
        if (byHorn) _AddProgressForTypes(1, QuestType.PickUpPassengerByHorn, QuestType.PickUpPassengerByHornOneGame);
        if (isCarFull) _AddProgressForTypes(1, QuestType.FillYourCarWithPassengers);
    }

    /// <summary>A passenger got out (alone in the car for the whole trip or not).</summary>
    public void DropOffPassenger(PassengerType type, bool wasAloneEntireTrip)
    {
        Count();
        _AddProgressForTypes(1, QuestType.DropOffPassengers, QuestType.DropOffPassengersOneGame);
        var same = Param1(MatchingOperators.EqualTo, (int)type);
        _AddProgressForTypesConsideringParameter(1, QuestType.DropOffSpecificPassengers, same);
        _AddProgressForTypesConsideringParameter(1, QuestType.DropOffSpecificPassengersOneGame, same);
        if (wasAloneEntireTrip) _AddProgressForTypes(1, QuestType.GoTripOnePassengerOnly);
    }

    /// <summary>A pedestrian was scared off the road (the kind does not matter).</summary>
    public void ScaredPeople(PassengerType type)
    {
        Count();
        _AddProgressForTypes(1, QuestType.ScarePeople, QuestType.ScarePeopleOneGame);
    }

    /// <summary>The horn was sounded behind a traffic car of a kind.</summary>
    public void HornForCar(CarType type)
    {
        Count();
        _AddProgressForTypesConsideringParameter(1, QuestType.HornForSpecificCar, Param1(MatchingOperators.EqualTo, (int)type));
    }
}
