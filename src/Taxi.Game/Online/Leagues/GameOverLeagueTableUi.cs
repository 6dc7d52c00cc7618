using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Texts;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The game-over chain's ranking page while the league runs: the group after the run and the week's match kind.</summary>
public sealed class GameOverLeagueTableUi : ClosablePage
{
    public LeagueTableClass? Table;
    public Text? DescText;

    /// <summary>Shown while the ranking after the run loads.</summary>
    public SceneObject? LoadingObj;

    /// <summary>Shows the rows known so far, then the ranking after the run and the week's match kind.</summary>
    public void Acitve(Action onEnd)
    {
        Open(onEnd);
        var system = LeagueSystem.Instance;
        var table = Table;
        table?.SetState(LeagueTableClass.States.Loeaded, system?.CurrentLeague?.MyPlayers);
        LoadingObj?.SetActive(true);
        try
        {
            LeagueSystem.GetRankingTable(rows =>
            {
                if (LoadingObj is null || LoadingObj.IsDestroyed) return;
                table?.SetState(LeagueTableClass.States.Loeaded, rows);
                LoadingObj.SetActive(false);
            });
        }
        catch (LeagueException)
        {
            if (LoadingObj is null || LoadingObj.IsDestroyed) return;
            LoadingObj.SetActive(false);
            throw;
        }
        system?.MyTimeService?.GetTime(t =>
        {
            if (LeagueRewards.Instance is { } rewards && DescText is { IsDestroyed: false } desc && LeagueTitle.MatchOf(rewards, system, t) is { } match)
                desc.Value = LeagueTitle.Split(PersianLang.Shaped(rewards.TitleOf(match)));
        }, null);
    }

    /// <summary>True when the character just before or just after the index is a decimal digit.</summary>
    public static bool hasDigitAround(string text, int index) => LeagueTitle.hasDigitAround(text, index);
}
