/*
 * Checks the step from a kind of driver remark to a voice line in the queue, using the shipped
 * voice content. A remark is asked for by one kind or by a list of kinds, and the tests compare
 * the clip that started with the takes stored for those kinds. They also cover the crash remark
 * that interrupts and the police mode that keeps the driver quiet.
 */
using Kind = Taxi.Game.Foundation.Audio.DriverVoices.DriverDiloges;

namespace Taxi.Game.Tests.Foundation.Audio;

public class DriverVoicesTests
{
    /// <summary>
    /// The number of the kind is the index into MyVoices, so the array has to stay in enum order.
    /// </summary>
    private static IEnumerable<string> TakesOf(AudioRig rig, Kind kind) => rig.Driver.MyVoices[(int)kind].Clip.Select(c => c.Name);

    [Theory]
    [InlineData(Kind.StartingWithOneTry)]
    [InlineData(Kind.Jump)]
    [InlineData(Kind.Minigame_ParkBad)]
    public void A_remark_plays_one_take_of_its_own_kind(Kind kind)
    {
        using var rig = new AudioRig();
        rig.Driver.Play(kind);

        Assert.Single(rig.Heard);
        Assert.Contains(rig.Heard[0], TakesOf(rig, kind));
        Assert.Equal(kind.ToString(), rig.Queue.PlayingPart!.Name);
    }

    [Fact]
    public void The_crash_remark_cuts_in_over_a_remark_that_is_playing()
    {
        using var rig = new AudioRig();
        rig.Driver.Play(Kind.PassengerGreenPay);
        rig.Driver.Play(Kind.Jump);
        rig.Driver.Play(Kind.Accident);

        // The first remark and the crash remark are heard. The jump remark was still waiting and
        // is discarded, which the unchanged count after the queue runs dry confirms.
        Assert.Equal(2, rig.Heard.Count);
        Assert.Contains(rig.Heard[1], TakesOf(rig, Kind.Accident));
        rig.UntilQuiet();
        Assert.Equal(2, rig.Heard.Count);
    }

    [Fact]
    public void In_the_police_version_the_driver_says_nothing()
    {
        using var rig = new AudioRig();
        rig.Main.IsPoliceGame = true;
        rig.Driver.Play(Kind.Accident);
        // The overload that takes a list has to obey the police flag as well as the single one.
        rig.Driver.Play([Kind.EnterPassengerMale, Kind.EnterPassenger]);
        rig.Engine.Step(10);

        Assert.Empty(rig.Heard);
    }

    [Fact]
    public void A_boarding_greeting_comes_from_the_listed_kinds_and_over_time_from_each_of_them()
    {
        using var rig = new AudioRig();
        var male = TakesOf(rig, Kind.EnterPassengerMale).ToHashSet();
        var generic = TakesOf(rig, Kind.EnterPassenger).ToHashSet();
        // The choice is random, so one round proves little. Forty rounds on the rig's fixed
        // default seed should bring up both kinds.
        for (int i = 0; i < 40; i++)
        {
            rig.Driver.Play([Kind.EnterPassengerMale, Kind.EnterPassenger]);
            rig.UntilQuiet();
        }

        Assert.Equal(40, rig.Heard.Count);
        Assert.All(rig.Heard, n => Assert.True(male.Contains(n) || generic.Contains(n), n));
        Assert.Contains(rig.Heard, male.Contains);
        Assert.Contains(rig.Heard, generic.Contains);
    }
}
