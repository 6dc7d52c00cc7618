using Taxi.Engine.Core;
using VexoGames;

namespace Taxi.Game.Online.Leagues;

/// <summary>A league group's ranking table: waiting, the rows loaded, or an error.</summary>
public sealed class LeagueTableClass : Component
{
    /// <summary>What the table shows.</summary>
    public enum States
    {
        PleaseWait = 0,
        Loeaded = 1,
        Error = 2,
    }

    public States CurrentState;

    /// <summary>The waiting object; once it is destroyed with its scene the table takes no more states.</summary>
    public SceneObject? PleaseWaitObj;
    public SceneObject? ErrorObj;

    /// <summary>Makes one row from the row template (scene data).</summary>
    public Func<LeagueTableChild>? MakeRow;

    /// <summary>The layout parent of the rows.</summary>
    public Transform? ParentOfChild;

    /// <summary>The rows now shown, in table order.</summary>
    public List<LeagueTableChild> MyChilds = new();

    /// <summary>Shows the table in a state; the players are read only for <see cref="States.Loeaded"/>.</summary>
    public void SetState(States state, IReadOnlyList<LeagueSystem.LeaguePlayer>? players)
    {
        if (PleaseWaitObj is null || PleaseWaitObj.IsDestroyed) return;
        CurrentState = state;
        switch (state)
        {
            case States.PleaseWait:
                RemoveRows();
                ErrorObj?.SetActive(false);
                PleaseWaitObj.SetActive(true);
                break;
            case States.Error:
                RemoveRows();
                PleaseWaitObj.SetActive(false);
                ErrorObj?.SetActive(true);
                break;
            case States.Loeaded:
                RemoveRows();
                foreach (var player in players ?? [])
                {
                    if (MakeRow?.Invoke() is not { } row) break;
                    row.Init(ParentOfChild, player);
                    MyChilds.Add(row);
                }
                PleaseWaitObj.SetActive(false);
                ErrorObj?.SetActive(false);
                break;
        }
    }

    private void RemoveRows()
    {
        foreach (var row in MyChilds)
        {
            if (!row.gameObject.IsDestroyed) row.gameObject.Destroy();
        }
        MyChilds.Clear();
    }
}
