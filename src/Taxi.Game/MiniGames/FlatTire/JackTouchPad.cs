using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Game.Foundation.Texts;

namespace Taxi.Game.MiniGames.FlatTire;

/// <summary>The circular pad that turns the jack's handle: reports the finger's angle around its centre.</summary>
public class JackTouchPad : FlatTyreTool
{
    /// <summary>Declared; the practice does not use it.</summary>
    public enum State
    {
        Stat1,
        Stat2,
    }

    public FlatTyreMiniGame? JACK;
    /// <summary>Follows the finger.</summary>
    public Transform? RedBall;
    /// <summary>The pad's centre.</summary>
    public Transform? BlueBall;
    public float _lastDegrees, _currentDegrees;

    /// <summary>Raised with the finger's angle when a turn begins.</summary>
    public event Action<float>? OnStart;
    /// <summary>Raised with the change of angle (0 for a jump across the seam or the end of a turn) and the angle.</summary>
    public event Action<float, float>? OnChangeDegree;

    protected override void OnDown(Vector3 pos, int index)
    {
        var game = Game;
        if (game is not null && !game.Selected) game.Select(this);
        if (JACK is not { SwitchOn: true } || RedBall is null) return;
        _index = index;
        RedBall.Position = pos;
        _lastDegrees = _currentDegrees = Degrees();
        OnStart?.Invoke(_currentDegrees);
    }

    protected override void OnHold(Vector3 pos, int index)
    {
        if (index != _index || RedBall is null) return;
        RedBall.Position = pos;
        _lastDegrees = _currentDegrees;
        _currentDegrees = Degrees();
        float change = _currentDegrees - _lastDegrees;
        OnChangeDegree?.Invoke(MathF.Abs(change) < 180 ? change : 0, _currentDegrees);
    }

    protected override void OnUp(Vector3 pos, int index)
    {
        Game?.UnSelect();
        if (index != _index) return;
        OnChangeDegree?.Invoke(0, _currentDegrees);
        _index = -1;
    }

    private float Degrees() => RedBall is null || BlueBall is null ? 0
        : MathHelper.GetDegrees(RedBall.LocalPosition, BlueBall.LocalPosition);
}
