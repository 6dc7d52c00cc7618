namespace Taxi.Engine.Numbers;

/// <summary>Sums for totals that are stored or paid out: they stay finite numbers whatever they are fed.</summary>
public static class FiniteFloat
{
    /// <summary>
    /// total + amount, where an amount that is not a number adds nothing and a sum past the float's range stays at
    /// its end; a total that is not finite counts as 0.
    /// </summary>
    public static float Add(float total, float amount)
    {
        float from = float.IsFinite(total) ? total : 0f;
        if (float.IsNaN(amount)) return from;
        return Math.Clamp(from + amount, float.MinValue, float.MaxValue);
    }
}
