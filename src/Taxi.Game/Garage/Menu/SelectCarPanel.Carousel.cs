namespace Taxi.Game.Garage.Menu;

// The arrows and the end of each change: quick presses only move the target, and the carousel catches up fast.
public partial class SelectCarPanel
{
    /// <summary>The right arrow.</summary>
    public void SelectNextCar() => Step(+1);

    /// <summary>The left arrow.</summary>
    public void SelectPreviousCar() => Step(-1);

    private void Step(int direction)
    {
        int last = Cars.Count - 1;
        if (!CanTouch || (direction > 0 ? SelectedCarNumeber >= last : SelectedCarNumeber <= 0)) return;
        if (canChange)
        {
            canChange = false;
            SelectedCarNumeber += direction;
            SelectedCatch += direction;
            BringIn(SelectedCarNumeber);
            return;
        }
        int target = SelectedCatch + direction;
        if (target < 0 || target > last) return;
        SelectedCatch = target;
        AnimatorGoFast();
    }

    // The carousel's change animation ended.
    private void OnEndAnimation()
    {
        CanTouch = true;
        MyChangeCarSystem?.ChangeCarModels();
        if (SelectedCarNumeber == SelectedCatch)
        {
            canChange = true;
            AnimatorGoRelax();
            return;
        }
        SelectedCarNumeber = SelectedCatch;
        BringIn(SelectedCarNumeber);
        canChange = false;
    }
}
