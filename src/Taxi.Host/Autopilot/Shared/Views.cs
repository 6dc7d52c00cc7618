using System.Runtime.CompilerServices;

namespace Taxi.Host;

/// <summary>One view an object of the game: two looks at the same thing are the same view, so a habit may keep one and compare.</summary>
/// <remarks>
/// One table serves every kind of view, so that a sitting loads no table of its own for each kind; an object seen
/// as two kinds (a road object and the traffic car it is) keeps both views side by side. A look made every frame
/// keeps its last view in a <see cref="Seen{TGame, TView}"/> and asks the table only when the object changed.
/// </remarks>
internal static class Views
{
    private static readonly ConditionalWeakTable<object, object> Made = new();

    public static TView? Of<TGame, TView>(TGame? seen, Func<TGame, TView> make) where TGame : class where TView : class
    {
        if (seen is null) return null;
        return Made.TryGetValue(seen, out var made) && Kept<TView>(made) is { } view ? view : Make(seen, make);
    }

    /// <summary><see cref="Of{TGame, TView}(TGame, Func{TGame, TView})"/> for a view made with more than its object.</summary>
    public static TView? Of<TGame, TWith, TView>(TGame? seen, TWith with, Func<TGame, TWith, TView> make) where TGame : class where TView : class
    {
        if (seen is null) return null;
        return Made.TryGetValue(seen, out var made) && Kept<TView>(made) is { } view ? view : MakeWith(seen, with, make);
    }

    // The view of a kind among those kept for an object: one view alone, or an array of the kinds seen so far.
    private static TView? Kept<TView>(object made) where TView : class
    {
        if (made is TView view) return view;
        if (made is object[] several)
            foreach (var one in several)
                if (one is TView kept) return kept;
        return null;
    }

    private static TView MakeWith<TGame, TWith, TView>(TGame seen, TWith with, Func<TGame, TWith, TView> make) where TGame : class where TView : class =>
        Make(seen, s => make(s, with));

    // Apart, so that only a view still to make pays for its making; the games of parallel runs share the table.
    private static TView Make<TGame, TView>(TGame seen, Func<TGame, TView> make) where TGame : class where TView : class
    {
        lock (Made)
        {
            if (!Made.TryGetValue(seen, out var made))
            {
                var view = make(seen);
                Made.Add(seen, view);
                return view;
            }
            if (Kept<TView>(made) is { } kept) return kept;
            var another = make(seen);
            Made.AddOrUpdate(seen, made is object[] several ? [.. several, another] : new object[] { made, another });
            return another;
        }
    }
}

/// <summary>
/// The view of what a look showed last, kept by the one that looks (the screen, a view), so that a look at the same
/// object as the last costs a compare and not the table's lookup.
/// </summary>
internal struct Seen<TGame, TView> where TGame : class where TView : class
{
    private TGame? _game;
    private TView? _view;

    public TView? Of(TGame? game, Func<TGame?, TView?> view)
    {
        if (!ReferenceEquals(game, _game)) (_game, _view) = (game, view(game));
        return _view;
    }
}

/// <summary>
/// The views of the objects a look walks, kept by the one that looks: a look that meets the same objects in the same
/// order as the last costs a compare each, and only what changed is looked up in the table of views.
/// </summary>
internal sealed class SeenList<TGame, TView>(Func<TGame, TView?> view) where TGame : class where TView : class
{
    private readonly List<TGame> _games = new();
    private readonly List<TView> _views = new();
    private int _at;

    /// <summary>A new look: the objects it meets follow.</summary>
    public void Begin() => _at = 0;

    public void Meet(TGame game)
    {
        if (_at < _games.Count && ReferenceEquals(_games[_at], game))
        {
            _at++;
            return;
        }
        Cut();
        _games.Add(game);
        _views.Add(view(game)!);
        _at++;
    }

    /// <summary>The look is over: its views, in the order met.</summary>
    public ViewList<TView> End()
    {
        Cut();
        return new(_views);
    }

    // What the last look met from here on is not met again.
    private void Cut()
    {
        if (_at >= _games.Count) return;
        _games.RemoveRange(_at, _games.Count - _at);
        _views.RemoveRange(_at, _views.Count - _at);
    }
}

/// <summary>A list a view reads out for the habits, refilled by the view's next read: counted, indexed and walked without a copy.</summary>
internal readonly struct ViewList<T>(List<T> items)
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public bool Contains(T item) => items.Contains(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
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
