/*
 * Pins the text FloatText gives for floats and doubles, and how it rounds a float to an int.
 */
using Taxi.Engine.Numbers;

namespace Taxi.Engine.Tests.Numbers;

public class FloatTextTests
{
    /// <summary>
    /// The first rows hold float error that seven digits hide: (1 - 0.9f) * 100 is about 10.000002
    /// and prints as "10". Negative zero loses its sign.
    /// </summary>
    public static TheoryData<float, string> Floats => new()
    {
        { (1 - 0.9f) * 100, "10" },
        { 0.15f * 100, "15" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.3333333" },
        { 1234567.8f, "1234568" },
        { 123456789f, "1.234568E+08" },
        { 0.00001f, "1E-05" },
        { -2.5f, "-2.5" },
        { -0f, "0" },
        { float.NaN, "NaN" },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_prints_with_at_most_seven_significant_digits(float value, string expected) =>
        Assert.Equal(expected, FloatText.Format(value));

    [Theory]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(0.15 * 100, "15")]
    [InlineData(1234567.891, "1234567.891")]
    public void A_double_prints_with_at_most_fifteen(double value, string expected) =>
        Assert.Equal(expected, FloatText.Format(value));

    /// <summary>
    /// Only exact halves go to the even neighbour: 2.5 gives 2, but 2.5001 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.5001f, 3)]
    [InlineData(1500 * 0.15f, 225)]
    public void Rounding_takes_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, FloatText.RoundToInt(value));
}
