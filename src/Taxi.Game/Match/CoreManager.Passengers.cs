using Taxi.Game.Road.Passengers;

namespace Taxi.Game.Match;

// The match's side of a trip: the exit plan's side, its arrows and the mirror.
public partial class CoreManager
{
    public Mirror? MyMirrorHUD;
    public PassengerExitPlan? MyPassengerExitPlan;

    /// <summary>Shows the exit plan for the passenger, drawing its side once; none hides the plan.</summary>
    public void ActivePassengerExitPlan(Passenger? p)
    {
        if (p is null)
        {
            DeActivePassengerExitPlan();
            return;
        }
        if (MyPassengerExitPlan?.CurrentPassenger != p) S = false;
        else if (S) return;
        S = true;
        if (MyTutorialObject?.ActiveSelf == true) CurrentExitPlanRight = false;
        else CurrentExitPlanRight = Engine.Random.Value < 0.5f;
        MyPassengerExitPlan?.Active(CurrentExitPlanRight, p);
        MyCarController?.MyArrowSystem?.Active(CurrentExitPlanRight);
        MyMirrorHUD?.PassengerExiting();
        if (MyTutorialObject?.ActiveSelf == true) MyTutorialClass?.ExitPlanActived();
    }

    public void DeActivePassengerExitPlan()
    {
        MyCarController?.MyArrowSystem?.Deactive();
        MyPassengerExitPlan?.Hide();
        MyMirrorHUD?.PassengerExited();
        S = false;
    }

    /// <summary>Redraws the mirror with the riding passengers.</summary>
    public void RefreshMirror(List<Passenger> passengers, bool showed) =>
        MyMirrorHUD?.Referesh(passengers, MyCarController?.PassengerAvailbeNumber ?? 0, showed);
}
