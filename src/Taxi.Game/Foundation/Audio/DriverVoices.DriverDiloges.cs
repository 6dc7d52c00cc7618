/*
 * Numbers the kinds of driver remark from 0 to 24 without gaps, because DriverVoices and
 * VoiceContent cast a kind straight to an array index.
 */
namespace Taxi.Game.Foundation.Audio;

public partial class DriverVoices
{
    /// <summary>The driver's kinds of remark; the values index <see cref="MyVoices"/>.</summary>
    public enum DriverDiloges
    {
        StartingWithOneTry = 0,
        StartingWithManyTry = 1,
        Bumbing = 2,
        Jump = 3,
        Chale = 4,
        Shipment = 5,
        GoFreeGetOut = 6,
        RedLightStoping = 7,
        PoliceDetected = 8,
        SeenPolice = 9,
        Accident = 10,
        Geda = 11,
        RedLineGoing = 12,
        Jarime = 13,
        PassengerDontPay = 14,
        PassengerGreenPay = 15,
        PassengerRedPay = 16,
        EnterPassenger = 17,
        Mooii = 18,
        PasserCrash = 19,
        GetOutLock = 20,
        EnterPassengerMale = 21,
        EnterPassengerFemale = 22,
        Minigame_ParkGood = 23,
        /// <summary>
        /// The highest value must stay below KindCount, now 25; a kind numbered 25 would index past
        /// the array in CreateDriverParts.
        /// </summary>
        Minigame_ParkBad = 24,
    }
}
