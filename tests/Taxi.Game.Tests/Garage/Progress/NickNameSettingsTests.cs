using Taxi.Game.Garage.Progress;
using Taxi.Game.Online.Account;

namespace Taxi.Game.Tests.Garage.Progress;

public class NickNameSettingsTests
{
    [Theory]
    [InlineData(0, 0, 100, false)]
    [InlineData(4, 412, 520, false)]
    [InlineData(19, 2242, -1, false)]
    [InlineData(25, 2242, -1, true)]
    public void The_title_follows_the_players_level(int level, int currentPoints, int nextPoints, bool beyond)
    {
        new GameHost().BootToSelectVersion();
        var names = NickNameSettings.Instance!;
        Assert.Equal(20, names.nicknames.Length);
        UserManager.Instance!.MyUsers.Level = level;
        Assert.Equal(currentPoints, names.CurrentNickname.points);
        Assert.Equal(nextPoints, names.PointsNeededToNextNickname);
        Assert.Equal(beyond, names.IsLastLevel);
        Assert.Same(level >= 19 ? names.lastNickname : names.nicknames[level + 1], names.NextNickname);
        Assert.Equal(names.CurrentNickname.title, names.TitleOf(level));
    }

    [Fact]
    public void The_authored_points_follow_the_rule_of_the_steps()
    {
        new GameHost().BootToSelectVersion();
        var names = NickNameSettings.Instance!;
        int[] shipped = names.nicknames.Select(n => n.points).ToArray();
        names.calculate();
        Assert.Equal(shipped, names.nicknames.Select(n => n.points));
        Assert.Equal([0, 100, 202, 306, 412], shipped[..5]);
    }
}
