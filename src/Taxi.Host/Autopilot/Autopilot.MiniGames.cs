using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using Taxi.Game.SceneBuilders;

namespace Taxi.Host;

// Side games: from the menu the autopilot opens the mini-game chooser and plays the parking game (it presses
// park when it judges the car will end in the gap), the top-down game (it taps either side of the centre line
// to keep clear of what comes) or the no-brake run (it only swipes out of the way). It plays "again" once, then
// goes back to the menu.
public sealed partial class Autopilot
{
    private enum Turn { None, Opening, Chosen, Playing }

    private Turn _turn;
    private bool _playedAgain;
    private bool _overSeen;
    private int _runs;
    private Random? _judge;

    /// <summary>What the run plays; a side game is played over and over until the run winds down.</summary>
    public PlayMode Mode { get; init; } = PlayMode.Taxi;

    /// <summary>Seeds the autopilot's own judgement (its reaction time), so a seed replays the same run.</summary>
    public int Seed { get; init; } = 1;

    private Random Judge => _judge ??= new Random(Seed);

    // The one side game of --mode, run after run, outside the menu; true while it decides the frame. In the
    // menu the first page hands over to the side game (see OnFirstPage), in the map the match habits drive.
    private bool PlaySideGame(GameEngine engine, SceneLoader loader) =>
        !_sittingOver && loader.AvailbeScene is not (Scenes.Menu or Scenes.SelectVersion or Scenes.Loader) && SideGameTurn(engine, loader, Mode);

    // On the menu's first page: the next run of the side game, until the run winds down.
    private void SideGameFromFirstPage(GameEngine engine)
    {
        var loader = SceneLoader.Instance;
        if (loader is null) return;
        if (_turn is Turn.None or Turn.Playing && _runs > 0 && WindingDown(engine))
        {
            _sittingOver = true;
            output.WriteLine($"{stamp()} side games: {_runs} runs played");
            return;
        }
        SideGameTurn(engine, loader, Mode);
    }

    private int _sideGameAfter;
    private PlayMode _betweenGame = PlayMode.Parking;

    // Now and then a side game between two taxi matches: after every second match, parking and top-down in
    // turn. True while the visit decides the frame.
    private bool SideGameBetweenMatches(GameEngine engine)
    {
        if (_matches == 0 || _matches % 2 != 0 || _sideGameAfter == _matches || SceneLoader.Instance is not { } loader) return false;
        if (SideGameTurn(engine, loader, _betweenGame)) return true;
        _sideGameAfter = _matches;
        _betweenGame = _betweenGame == PlayMode.Parking ? PlayMode.TopDown : PlayMode.Parking;
        return false;
    }

    /// <summary>
    /// One visit to a side game from the menu and back (the parking and top-down games are played twice, the
    /// second time through "again"). True while the visit decides the frame; false once the menu is back, and
    /// in the map scene, where the match habits drive the no-brake run.
    /// </summary>
    internal bool SideGameTurn(GameEngine engine, SceneLoader loader, PlayMode game)
    {
        if (loader.State != SceneLoader.SwitchState.Idle) return _turn != Turn.None;
        switch (loader.AvailbeScene)
        {
            case Scenes.Menu:
                if (_turn == Turn.Playing)
                {
                    _turn = Turn.None;
                    return false;
                }
                Choose(engine, game);
                return true;
            case Scenes.Minigame_Park:
                Begin();
                PlayParking(engine);
                return true;
            case Scenes.Minigame_LayiBazi:
                Begin();
                PlayTopDown(engine);
                return true;
            case Scenes.Map when game == PlayMode.NoBrake:
                Begin();
                return false;
            default:
                return _turn != Turn.None;
        }
    }

    private void Begin()
    {
        if (_turn == Turn.Playing) return;
        _turn = Turn.Playing;
        _runs++;
        _playedAgain = false;
        _overSeen = false;
        _parkSeen = null;
        _pressAt = float.NaN;
        _attempts = 0;
    }

    // The chooser through what the player touches: the mini-games button, then the game's button.
    private void Choose(GameEngine engine, PlayMode game)
    {
        var scene = engine.Scenes.ActiveScene;
        if (scene is null) return;
        if (_turn == Turn.None)
        {
            if (scene.Find(MenuSceneBuilder.Names.MiniGamesButton)?.GetComponent<Button>() is not { IsInteractable: true } opener) return;
            output.WriteLine($"{stamp()} menu: mini-games");
            opener.Tap();
            _turn = Turn.Opening;
            return;
        }
        if (_turn != Turn.Opening) return;
        int number = game switch { PlayMode.NoBrake => 0, PlayMode.Parking => 1, _ => 2 };
        if (scene.Find(MinigameChooserBuilder.GameButtons[number])?.GetComponent<Button>() is not { IsInteractable: true } button) return;
        var player = PlayerInformation.Instance;
        string car = game == PlayMode.NoBrake && player is { } p && p.LastCarSelected >= 0 && p.LastCarSelected < p.PlayerCar.Count
            ? " with " + p.PlayerCar[p.LastCarSelected].Name : "";
        output.WriteLine($"{stamp()} mini-games: {game.ToString().ToLowerInvariant()}{car}");
        if (game == PlayMode.NoBrake)
        {
            // A fresh run for the match habits.
            _left = false;
        }
        button.Tap();
        _turn = Turn.Chosen;
    }

    // "Again" the first time, "menu" the second, or at once when the run is ending.
    private void LeaveOrAgain(GameEngine engine, Button? again, Button? menu)
    {
        bool ending = Mode != PlayMode.Taxi && WindingDown(engine);
        if (!_playedAgain && !ending && again is not null)
        {
            _playedAgain = true;
            _overSeen = false;
            _attempts = 0;
            output.WriteLine($"{stamp()} game-over page: again");
            again.Tap();
            return;
        }
        output.WriteLine($"{stamp()} game-over page: menu");
        menu?.Tap();
    }

    private static Button? ButtonIn(GameEngine engine, string name) =>
        engine.Scenes.ActiveScene?.Find(name)?.GetComponent<Button>();

    // --- No-brake run: the car drives itself; the player only swipes.

    private void DriveNoBrake(GameEngine engine, CarControler car)
    {
        EndSwipe(engine);
        if (car.CurrentCarState is CarState.Crash or CarState.Wasted) return;
        if (WindingDown(engine) || Dodge(engine, car, gas: null)) return;
        if (car.Speed > 8 && engine.Time.PreciseTime >= _nextSwipe && _swipeFrame < 0) Swipe(engine, car);
    }

    private void ReportNoBrakeBest(CoreManager core)
    {
        var page = core.MySystemHUD?.MyGameOverClass;
        if (_left || page is null || !page.gameObject.ActiveSelf || MainManager.Instance?.MiniGameNoneBrake != true) return;
        output.WriteLine($"{stamp()} no-brake run: best {page.HighscoreText?.Value}{(page.IsHighscoreObject?.ActiveSelf == true ? " (new best)" : "")}");
    }
}
