/*
 * Checks which title and point thresholds belong to a player's level, and that the shipped
 * thresholds agree with the calculate method. Both tests boot a game first, because
 * NickNameSettings and UserManager are reached through their static instances.
 */
using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Tests.Garage.Progress;

public class NickNameSettingsTests
{
    // A stored level past the level table is not one the game writes: it reads as the first.
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(4, 4, 412, 520)]
    [InlineData(19, 19, 2242, -1)]
    [InlineData(20, 0, 0, 100)]
    [InlineData(25, 0, 0, 100)]
    public void The_title_follows_the_players_level(int level, int reads, int currentPoints, int nextPoints)
    {
        new GameHost().BootToSelectVersion();
        var names = NickNameSettings.Instance!;
        Assert.Equal(20, names.nicknames.Length);
        UserManager.Instance!.MyUsers.Level = level;
        Assert.Equal(reads, UserManager.Instance!.MyUsers.Level);
        Assert.Equal(currentPoints, names.CurrentNickname.points);
        // This is the next title's own threshold, not the difference: level 4 stands at 412 and
        // expects 520. At level 19 the next title is lastNickname, which gives -1.
        Assert.Equal(nextPoints, names.PointsNeededToNextNickname);
        Assert.False(names.IsLastLevel);
        Assert.Same(reads >= 19 ? names.lastNickname : names.nicknames[reads + 1], names.NextNickname);
        Assert.Equal(names.CurrentNickname.title, names.TitleOf(reads));
    }

    [Fact]
    public void The_authored_points_follow_the_rule_of_the_steps()
    {
        new GameHost().BootToSelectVersion();
        var names = NickNameSettings.Instance!;
        // Copied into an array first, because calculate rewrites the points in place.
        int[] shipped = names.nicknames.Select(n => n.points).ToArray();
        names.calculate();
        Assert.Equal(shipped, names.nicknames.Select(n => n.points));
        // The steps grow by 2: 100, 102, 104, 106. The same rule gives 19 × 100 + 342 = 2242 at
        // level 19.
        Assert.Equal([0, 100, 202, 306, 412], shipped[..5]);
    }
}
