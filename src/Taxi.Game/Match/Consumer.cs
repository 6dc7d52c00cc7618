using Taxi.Engine.Core;

namespace Taxi.Game.Match;

/// <summary>
/// The wear of the match car's parts. The steps' sizes and what they write to the car come with the wear
/// rules; here each step is counted so the taxi's calls can be seen.
/// </summary>
public partial class Consumer : Component
{
    public CarControler? MyCar;

    public int OilSteps { get; private set; }
    public int TireSteps { get; private set; }
    public int PileSteps { get; private set; }

    /// <summary>Metres of braking handed over for pad wear, summed.</summary>
    public float BreakePadDistance { get; private set; }
    public int BreakePadCalls { get; private set; }

    public void UseOil() => OilSteps++;
    public void UseTire(int amount = 1) => TireSteps += amount;
    public void UsePile() => PileSteps++;

    public void UseBreakePad(float distance)
    {
        BreakePadCalls++;
        BreakePadDistance += distance;
    }
}
