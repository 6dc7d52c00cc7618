using Taxi.Engine.Core;

namespace Taxi.Game.Online.Leagues;

/// <summary>A page shown by activating its object that calls back once when the player closes it.</summary>
public abstract class ClosablePage : Component
{
    private Action? _onEnd;

    protected void Open(Action onEnd)
    {
        ArgumentNullException.ThrowIfNull(onEnd);
        _onEnd = onEnd;
        gameObject.SetActive(true);
    }

    /// <summary>The player closes the page.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        var end = _onEnd;
        _onEnd = null;
        end?.Invoke();
    }
}
