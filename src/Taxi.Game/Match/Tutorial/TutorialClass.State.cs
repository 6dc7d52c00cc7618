/*
 * Names the tutorial's steps: Enter acts on the one it is given, and Update and the input handlers
 * test it before moving on.
 */
namespace Taxi.Game.Match.Tutorial;

public partial class TutorialClass
{
    /// <summary>The tutorial's steps, in the order they come.</summary>
    public enum State
    {
        WellCome,
        Start,
        WaitAcc,
        Acc,
        WaitChangeLine,
        ChangeLine,
        WaitForPassengerArea,
        Brake,
        PassengerEntering,
        WaitForWantToExitPassenger,
        PassengerWantExit,
        ExitBraking,
        WaitForEndGame,
        EndGame,
    }
}
