namespace Taxi.Host.Tests;

public sealed class CarelessnessTests
{
    // Winding down in lane 1, with a barricade far ahead in it and another 60 m ahead in lane 2. On a version's
    // quieter road what is more than 200 m off in its own lane is not waited for: the careless car swipes toward the
    // nearer one. A taxi keeps its lane for whatever is in it, and so does any car for what is within 200 m.
    [Theory]
    [InlineData(PlayMode.Delivery, 215f, 2)]
    [InlineData(PlayMode.Police, 215f, 2)]
    [InlineData(PlayMode.Taxi, 215f, 1)]
    [InlineData(PlayMode.Delivery, 185f, 1)]
    public void The_careless_end_of_a_version_heads_for_what_is_nearer_in_another_lane_than_far_off_in_its_own(PlayMode mode, float ownAhead, int endsIn)
    {
        var rig = new HabitRig(beforeMatch: h =>
        {
            h.Main.IsNissanGame = mode == PlayMode.Delivery;
            h.Main.IsPoliceGame = mode == PlayMode.Police;
        });
        var (m, habits) = (rig.Match, rig.Habits);
        rig.DriveIn(1, 14);
        rig.WindingDown(mode);
        rig.Put(car: false, 1, ownAhead);
        rig.Put(car: false, 2, 60f);

        for (int frame = 0; frame < 90; frame++)
        {
            habits.Steering.FollowThrough(rig.Car);
            Assert.True(habits.Carelessness.HeadForTrouble(rig.Car, m.Gas, m.Brake, null));
            m.Step();
        }
        m.StepUntil(() => !m.Car.ChangeLineLerp, 60, "the lane change");
        Assert.Equal(endsIn, m.Core.MyLineManager!.CurrentLine);
        Assert.True(m.Gas.IsPressed);
    }
}
