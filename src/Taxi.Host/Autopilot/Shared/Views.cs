using System.Runtime.CompilerServices;

namespace Taxi.Host;

/// <summary>One view an object of the game: two looks at the same thing are the same view, so a habit may keep one and compare.</summary>
internal static class Views<TGame, TView> where TGame : class where TView : class
{
    private static readonly ConditionalWeakTable<TGame, TView> Made = new();

    public static TView? Of(TGame? seen, ConditionalWeakTable<TGame, TView>.CreateValueCallback make) =>
        seen is null ? null : Made.GetValue(seen, make);
}

/// <summary>
/// An event of the game's told on as a view's: the game's event is listened to while the view's has listeners, so
/// the game sees one listener come and go as before.
/// </summary>
internal sealed class Relay<TSeen, TTold>(Action<Action<TSeen>> listen, Action<Action<TSeen>> stop, Func<TSeen, TTold> tell)
{
    private Action<TTold>? _listeners;

    public void Add(Action<TTold>? listener)
    {
        if (_listeners is null) listen(Hear);
        _listeners += listener;
    }

    public void Remove(Action<TTold>? listener)
    {
        _listeners -= listener;
        if (_listeners is null) stop(Hear);
    }

    private void Hear(TSeen seen) => _listeners?.Invoke(tell(seen));
}
