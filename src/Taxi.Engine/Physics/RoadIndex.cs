namespace Taxi.Engine.Physics;

/// <summary>
/// The world's colliders along the road: sorted by the near end (lowest z) of their world bounds, so a query
/// finds what lies over a stretch of z by a binary search and a short walk. Moved colliders are put back in
/// place before the next query. Colliders longer than <see cref="LongReach"/> along z (section triggers, road
/// pieces) and those whose bounds say nothing (a zero scale, a shape other than a box) are kept apart, in
/// creation order, and offered to every query.
/// </summary>
internal sealed class RoadIndex
{
    /// <summary>A collider longer than this along z is offered to every query instead of being sorted.</summary>
    public const float LongReach = 40f;

    // Sized for a whole road's colliders, so a frame that indexes new ones does not grow them. Slots hold the
    // collider in a struct, so moving one along is a plain store, without the check an array of a class makes.
    private Slot[] _sorted = new Slot[1024];
    private int _count;
    private Slot[] _always = new Slot[64];
    private int _alwaysCount;
    private readonly List<Slot> _moved = new(1024);
    private Slot[] _near = new Slot[256];

    // The longest sorted collider seen since the last rebuild: a query reaches back this far.
    private float _reach;

    /// <summary>A new collider: indexed at the next query.</summary>
    public void Add(Collider c)
    {
        c.IndexSlot = -1;
        Moved(c);
    }

    /// <summary>A collider whose world bounds may have changed.</summary>
    public void Moved(Collider c)
    {
        if (c.IndexDirty) return;
        c.IndexDirty = true;
        _moved.Add(new Slot(c));
    }

    /// <summary>Drops destroyed colliders (the world calls it when it drops them itself).</summary>
    public void RemoveDestroyed()
    {
        int w = 0;
        float reach = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _sorted[i].Collider;
            if (c.IsDestroyed)
            {
                c.IndexSlot = -1;
                continue;
            }
            c.IndexSlot = w;
            _sorted[w++] = new Slot(c);
            reach = MathF.Max(reach, c.IndexMaxZ - c.IndexMinZ);
        }
        Array.Clear(_sorted, w, _count - w);
        _count = w;
        _reach = reach;
        w = 0;
        for (int i = 0; i < _alwaysCount; i++)
            if (!_always[i].Collider.IsDestroyed) _always[w++] = _always[i];
        Array.Clear(_always, w, _alwaysCount - w);
        _alwaysCount = w;
    }

    /// <summary>Puts every moved collider back in place.</summary>
    public void Settle()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i].Collider;
            c.IndexDirty = false;
            if (c.IsDestroyed) continue;
            Place(c);
        }
        _moved.Clear();
    }

    private void Place(Collider c)
    {
        bool bounded = c.TryIndexBounds(out var b);
        if (!bounded || b.Extents.Z * 2 > LongReach)
        {
            if (c.IndexSlot >= 0) RemoveAt(c.IndexSlot);
            if (!c.IndexAlways)
            {
                c.IndexAlways = true;
                AddAlways(c);
            }
            return;
        }
        if (c.IndexAlways)
        {
            c.IndexAlways = false;
            RemoveAlways(c);
        }
        c.IndexMinZ = b.Center.Z - b.Extents.Z;
        c.IndexMaxZ = b.Center.Z + b.Extents.Z;
        _reach = MathF.Max(_reach, c.IndexMaxZ - c.IndexMinZ);
        int at = c.IndexSlot;
        if (at < 0)
        {
            if (_count == _sorted.Length) Array.Resize(ref _sorted, _count * 2);
            at = _count++;
            _sorted[at] = new Slot(c);
            c.IndexSlot = at;
        }
        // Moved objects shift a few places at most: an insertion step each way.
        float z = c.IndexMinZ;
        while (at > 0 && _sorted[at - 1].MinZ > z)
        {
            _sorted[at] = _sorted[at - 1];
            _sorted[at].Collider.IndexSlot = at;
            at--;
        }
        while (at < _count - 1 && _sorted[at + 1].MinZ < z)
        {
            _sorted[at] = _sorted[at + 1];
            _sorted[at].Collider.IndexSlot = at;
            at++;
        }
        _sorted[at] = new Slot(c);
        c.IndexSlot = at;
    }

    private void RemoveAt(int at)
    {
        _sorted[at].Collider.IndexSlot = -1;
        _count--;
        for (int i = at; i < _count; i++)
        {
            _sorted[i] = _sorted[i + 1];
            _sorted[i].Collider.IndexSlot = i;
        }
        _sorted[_count] = default;
    }

    // The long ones stay in creation order, so a query merges them in rather than sorting them in.
    private void AddAlways(Collider c)
    {
        if (_alwaysCount == _always.Length) Array.Resize(ref _always, _alwaysCount * 2);
        int at = _alwaysCount++;
        while (at > 0 && _always[at - 1].Id > c.Id)
        {
            _always[at] = _always[at - 1];
            at--;
        }
        _always[at] = new Slot(c);
    }

    private void RemoveAlways(Collider c)
    {
        int at = 0;
        while (_always[at].Collider != c) at++;
        _alwaysCount--;
        Array.Copy(_always, at + 1, _always, at, _alwaysCount - at);
        _always[_alwaysCount] = default;
    }

    /// <summary>
    /// Fills the list with every collider whose bounds may reach into [minZ, maxZ], in creation order (as the
    /// world's own list holds them), so the caller meets them in the order a walk over every collider would.
    /// </summary>
    public void Query(float minZ, float maxZ, Candidates into)
    {
        Settle();
        int n = 0;
        if (!(minZ <= maxZ))
        {
            // A NaN reach: everything, as an unindexed walk would test it.
            Room(ref _near, _count);
            for (int i = 0; i < _count; i++) _near[n++] = _sorted[i];
        }
        else
        {
            // The first collider that may still reach minZ starts no earlier than minZ minus the longest reach.
            float from = minZ - _reach;
            int lo = 0, hi = _count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_sorted[mid].MinZ < from) lo = mid + 1;
                else hi = mid;
            }
            for (int i = lo; i < _count; i++)
            {
                ref readonly var s = ref _sorted[i];
                if (s.MinZ > maxZ) break;
                if (s.MaxZ >= minZ)
                {
                    if (n == _near.Length) Array.Resize(ref _near, n * 2);
                    _near[n++] = _sorted[i];
                }
            }
        }
        SortById(_near, n);
        into.Merge(_near, n, _always, _alwaysCount);
    }

    private static void Room(ref Slot[] slots, int count)
    {
        if (slots.Length < count) Array.Resize(ref slots, Math.Max(count, slots.Length * 2));
    }

    // Few candidates, nearly in order already: insertion sort, allocation-free.
    private static void SortById(Slot[] slots, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var s = slots[i];
            int j = i - 1;
            while (j >= 0 && slots[j].Id > s.Id)
            {
                slots[j + 1] = slots[j];
                j--;
            }
            slots[j + 1] = s;
        }
    }

    /// <summary>
    /// A collider with its id and its stretch of z as it had them when stored, so searching, sorting and
    /// merging need no trip to the collider.
    /// </summary>
    internal readonly struct Slot(Collider collider)
    {
        public readonly Collider Collider = collider;
        public readonly int Id = collider.Id;
        public readonly float MinZ = collider.IndexMinZ, MaxZ = collider.IndexMaxZ;
    }

    /// <summary>The answer of a query, reused from one query to the next so a query allocates nothing.</summary>
    internal sealed class Candidates
    {
        private Slot[] _items = new Slot[256];

        public int Count { get; private set; }

        public Collider this[int i] => _items[i].Collider;

        // Two lists each in id order make one in id order; no collider is in both.
        public void Merge(Slot[] a, int na, Slot[] b, int nb)
        {
            Room(ref _items, na + nb);
            var items = _items;
            int i = 0, j = 0, n = 0;
            while (i < na && j < nb) items[n++] = a[i].Id < b[j].Id ? a[i++] : b[j++];
            while (i < na) items[n++] = a[i++];
            while (j < nb) items[n++] = b[j++];
            Count = n;
        }
    }
}
