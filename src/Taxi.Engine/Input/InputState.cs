namespace Taxi.Engine.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, Escape, Space, Return, Backspace, PageUp, PageDown, LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

/// <summary>Keyboard state injected by the host or a test; "down" and "up" last one frame.</summary>
public sealed partial class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();

    /// <summary>The back key of the phone is the escape key.</summary>
    public const Key BackKey = Key.Escape;

    public void PressKey(Key key)
    {
        if (_held.Add(key)) _down.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key)) _up.Add(key);
    }

    /// <summary>Presses and releases within the next frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        _pendingRelease.Add(key);
    }

    private readonly HashSet<Key> _pendingRelease = new();

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);

    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        if (_pendingRelease.Count > 0)
        {
            foreach (var k in _pendingRelease) ReleaseKey(k);
            _pendingRelease.Clear();
        }
        EndFrameTouches();
    }

    partial void EndFrameTouches();
}
