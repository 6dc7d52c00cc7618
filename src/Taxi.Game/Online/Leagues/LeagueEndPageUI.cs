using Taxi.Engine.Core;
using Taxi.Game.Foundation.Boot;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>The main menu's end-of-league page: the ended league's ranking; its OK button reports the player's rank.</summary>
public sealed class LeagueEndPageUI : Component
{
    private Action<int>? onEnd;
    private int _myRank;

    /// <summary>The ranking table.</summary>
    public LeagueTableClass? MyTable;

    /// <summary>The league shown and the rank it reports.</summary>
    public LeagueState State { get; private set; }
    public int Rank => _myRank;

    /// <summary>The page is on screen.</summary>
    public bool IsShown => gameObject.ActiveSelf;

    /// <summary>Shows the page and loads that league's ranking; the current league's clears the pending end-of-league flag.</summary>
    public void Active(LeagueState state, int myRank, Action<int>? onEnd)
    {
        this.onEnd = onEnd;
        _myRank = myRank;
        State = state;
        gameObject.SetActive(true);
        var table = MyTable;
        table?.SetState(LeagueTableClass.States.PleaseWait, null);
        try
        {
            if (state == LeagueState.Current)
            {
                LeagueSystem.GetRankingTable(rows =>
                {
                    Loaded(rows);
                    if (MainManager.Instance is { } main) main.LeagueEnded = false;
                });
            }
            else LeagueSystem.GetLastLeagueRankingTable(Loaded);
        }
        catch (LeagueException)
        {
            table?.SetState(LeagueTableClass.States.Error, null);
            throw;
        }
    }

    // Without a stored rank (none, or one set aside) the page reports the player's place in the table it shows.
    private void Loaded(IReadOnlyList<LeagueSystem.LeaguePlayer> rows)
    {
        MyTable?.SetState(LeagueTableClass.States.Loeaded, rows);
        if (_myRank < 1 && rows.FirstOrDefault(r => r.IsMe) is { } me) _myRank = me.Rank + 1;
    }

    /// <summary>The OK button: hides the page, then reports the rank.</summary>
    public void OnClickOk()
    {
        gameObject.SetActive(false);
        onEnd?.Invoke(_myRank);
    }
}
