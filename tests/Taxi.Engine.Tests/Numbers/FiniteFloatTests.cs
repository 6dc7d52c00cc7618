using Taxi.Engine.Numbers;

namespace Taxi.Engine.Tests.Numbers;

public class FiniteFloatTests
{
    // A total that is stored or paid out stays a finite number whatever it is fed.
    [Theory]
    [InlineData(5f, 2.5f, 7.5f)]
    [InlineData(5f, float.NaN, 5f)]
    [InlineData(5f, float.PositiveInfinity, float.MaxValue)]
    [InlineData(5f, float.NegativeInfinity, float.MinValue)]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(float.MinValue, -1e38f, float.MinValue)]
    [InlineData(float.MaxValue, -1e38f, float.MaxValue - 1e38f)]
    [InlineData(float.NaN, 3f, 3f)]
    [InlineData(float.PositiveInfinity, 3f, 3f)]
    public void A_sum_stays_finite(float total, float amount, float sum) => Assert.Equal(sum, FiniteFloat.Add(total, amount));
}
