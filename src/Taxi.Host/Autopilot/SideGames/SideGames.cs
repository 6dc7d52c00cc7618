using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;

namespace Taxi.Host;

/// <summary>
/// Side games: from the menu the autopilot opens the mini-game chooser and plays the parking game, the top-down
/// game or the no-brake run (driven by the match habits). It plays "again" once, then goes back to the menu; after a
/// few minutes it lets the run end and leaves (see <see cref="SideGameVisit"/>). In a side-game sitting it plays its
/// game visit after visit; in a taxi sitting it visits one after every second match.
/// </summary>
internal sealed class SideGames(Sitting sitting, WindDown windDown, Screen screen, Hands hands, Report report, SideGameVisit visit, ParkingGame parking, TopDownGame topDown) : IHabit, IStartsRuns
{
    private enum Turn { None, Opening, Chosen, Playing }

    private Turn _turn;
    private bool _playedAgain;
    private int _runs;
    private int _sideGameAfter;
    private PlayMode _betweenGame = PlayMode.Parking;

    /// <summary>Raised as a no-brake run is chosen, which the match habits play.</summary>
    public event Action? RunStarted;

    private Turn Now
    {
        get => _turn;
        set
        {
            _turn = value;
            sitting.SideGameOn = value != Turn.None;
        }
    }

    // The one side game of the sitting's mode, run after run, outside the menu; true while it decides the frame. In
    // the menu the first page hands over to the side game (FromFirstPage), in the map the match habits drive.
    public bool Play() =>
        !sitting.Over && screen.SceneUp is not (Scenes.Menu or Scenes.SelectVersion or Scenes.Loader) && Visit(sitting.Mode);

    /// <summary>On the menu's first page: the next run of the side game, until the run winds down.</summary>
    public void FromFirstPage()
    {
        if (screen.SceneUp is null) return;
        if (Now is Turn.None or Turn.Playing && _runs > 0 && windDown.Check())
        {
            sitting.End();
            report.Say($"side games: {Words.Count(_runs, "visit")} played, the sitting is over");
            return;
        }
        Visit(sitting.Mode);
    }

    /// <summary>The side games' runs in the sitting, game by game; empty when none was played to its end.</summary>
    public string Figures => string.Join("; ", new[] { parking.Figures, topDown.Figures }.Where(f => f.Runs > 0));

    /// <summary>
    /// Now and then a side game between two taxi matches: after every second match, parking and top-down in turn.
    /// True while the visit decides the frame.
    /// </summary>
    public bool BetweenMatches()
    {
        if (sitting.Matches == 0 || sitting.Matches % 2 != 0 || _sideGameAfter == sitting.Matches || screen.SceneUp is null) return false;
        if (Visit(_betweenGame)) return true;
        _sideGameAfter = sitting.Matches;
        _betweenGame = _betweenGame == PlayMode.Parking ? PlayMode.TopDown : PlayMode.Parking;
        return false;
    }

    // One visit to a side game from the menu and back (the parking and top-down games are played twice, the second
    // time through "again"). True while the visit decides the frame; false once the menu is back, and in the map
    // scene, where the match habits drive the no-brake run.
    private bool Visit(PlayMode game)
    {
        if (screen.SceneSwitch != SceneLoader.SwitchState.Idle) return Now != Turn.None;
        switch (screen.SceneUp)
        {
            case Scenes.Menu:
                if (Now == Turn.Playing)
                {
                    Now = Turn.None;
                    visit.End();
                    return false;
                }
                Choose(game);
                return true;
            case Scenes.Minigame_Park:
                Begin();
                if (parking.Play() is { } parked) LeaveOrAgain(parked, parking.Again);
                return true;
            case Scenes.Minigame_LayiBazi:
                Begin();
                if (topDown.Play() is { } over) LeaveOrAgain(over, topDown.Again);
                return true;
            case Scenes.Map when game == PlayMode.NoBrake:
                Begin();
                return false;
            default:
                return Now != Turn.None;
        }
    }

    private void Begin()
    {
        if (Now == Turn.Playing) return;
        Now = Turn.Playing;
        _runs++;
        _playedAgain = false;
        visit.Begin();
        parking.Begin();
        topDown.Begin();
    }

    // The chooser through what the player touches: the mini-games button, then the game's button.
    private void Choose(PlayMode game)
    {
        var scene = screen.Scene;
        if (scene is null) return;
        if (Now == Turn.None)
        {
            if (screen.MiniGamesButton is not { IsInteractable: true } opener) return;
            report.Say("menu: mini-games");
            hands.Tap(opener);
            Now = Turn.Opening;
            return;
        }
        if (Now != Turn.Opening) return;
        int number = game switch { PlayMode.NoBrake => 0, PlayMode.Parking => 1, _ => 2 };
        if (screen.MiniGameButton(number) is not { IsInteractable: true } button) return;
        string car = game == PlayMode.NoBrake && screen.DrivenCar is { } driven ? " with " + driven.Name : "";
        report.Say($"mini-games: {game.ToString().ToLowerInvariant()}{car}");
        // A fresh run for the match habits.
        if (game == PlayMode.NoBrake) RunStarted?.Invoke();
        hands.Tap(button);
        Now = Turn.Chosen;
    }

    // "Again" the first time, "menu" the second, or at once when the player has had enough.
    private void LeaveOrAgain(GameOverButtons page, Action again)
    {
        if (!_playedAgain && !visit.Enough() && page.Again is not null)
        {
            _playedAgain = true;
            again();
            report.Say("game-over page: again");
            hands.Tap(page.Again);
            return;
        }
        report.Say("game-over page: menu");
        hands.Tap(page.Menu);
    }
}

/// <summary>A side game's game-over page: its again and menu buttons.</summary>
internal readonly record struct GameOverButtons(Button? Again, Button? Menu);
