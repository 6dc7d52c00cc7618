namespace Taxi.Engine.Core;

/// <summary>
/// Components in creation order that one per-frame walk visits. Joining or leaving during the walk keeps
/// the walk's place, so it visits exactly what a walk over every component checking each one's state at its
/// turn would visit.
/// </summary>
internal sealed class FrameWalk
{
    // Room for a full match's components from the start, so one joining mid-drive does not grow the list.
    private readonly List<Component> _items = new(1024);
    private int _at = -1;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    /// <summary>Makes the component a member or not.</summary>
    public void Set(Component c, bool member)
    {
        int i = IndexOf(c);
        if (member == i >= 0) return;
        if (member)
        {
            i = ~i;
            _items.Insert(i, c);
            if (_at >= 0 && i <= _at) _at++;
        }
        else
        {
            _items.RemoveAt(i);
            if (_at >= 0 && i <= _at) _at--;
        }
    }

    /// <summary>Calls update on every member, in order.</summary>
    public void Update() => Walk(late: false);

    /// <summary>Calls late update on every member, in order.</summary>
    public void LateUpdate() => Walk(late: true);

    // One handler around the whole walk, not one per call: the loop stays a plain loop, and the component
    // that failed is the one last called.
    private void Walk(bool late)
    {
        Component? c = null;
        try
        {
            if (late)
            {
                for (_at = 0; _at < _items.Count; _at++)
                {
                    c = _items[_at];
                    c.LateUpdate();
                }
            }
            else
            {
                for (_at = 0; _at < _items.Count; _at++)
                {
                    c = _items[_at];
                    c.Update();
                }
            }
        }
        catch (Exception e) when (e is not ComponentFaultException)
        {
            throw ComponentFaultException.Of(c!, late ? "LateUpdate" : "Update", e);
        }
        finally
        {
            _at = -1;
        }
    }

    /// <summary>Starts every member that is still waiting and live at its turn, then drops the ones that wait no more.</summary>
    public void Start()
    {
        try
        {
            for (_at = 0; _at < _items.Count; _at++)
            {
                var c = _items[_at];
                if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                try
                {
                    c.RunStart();
                }
                catch (Exception e) when (e is not ComponentFaultException)
                {
                    throw ComponentFaultException.Of(c, "Start", e);
                }
            }
        }
        finally
        {
            _at = -1;
        }
        int w = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c.HasStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                c.InStartQueue = false;
                continue;
            }
            _items[w++] = c;
        }
        _items.RemoveRange(w, _items.Count - w);
    }

    // Binary search by creation order: the index, or the complement of where it would go.
    private int IndexOf(Component c)
    {
        int lo = 0, hi = _items.Count - 1;
        long order = c.Order;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long m = _items[mid].Order;
            if (m == order) return mid;
            if (m < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
