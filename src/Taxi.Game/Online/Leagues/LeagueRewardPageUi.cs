using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Game.Online.Leagues;

/// <summary>The first-place reward page: its button pays the first-place prize and closes the page.</summary>
public sealed class LeagueRewardPageUi : Component
{
    private Action? onEnd;

    /// <summary>The page's object.</summary>
    public SceneObject? Page;

    /// <summary>The page is on screen.</summary>
    public bool IsShown => Page is { ActiveSelf: true };

    protected override void Awake() => Page?.SetActive(false);

    /// <summary>Shows the page; the league state is not used.</summary>
    public void Active(int state, Action? onEnd)
    {
        this.onEnd = onEnd;
        Page?.SetActive(true);
    }

    /// <summary>The page's button: runs the closing action, hides the page and pays the first-place prize.</summary>
    public void GetReward()
    {
        onEnd?.Invoke();
        Page?.SetActive(false);
        var rewards = LeagueRewards.Instance;
        if (rewards is { Rewards.Length: > 0 }) MainManager.Instance?.EarnCoin(rewards.Rewards[0]);
    }
}
