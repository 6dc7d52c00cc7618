namespace Taxi.Engine.Physics;

/// <summary>
/// The world's colliders along the road: sorted by the near end (lowest z) of their world bounds, so a query
/// finds what lies over a stretch of z by a binary search and a short walk. Moved colliders are put back in
/// place before the next query. Colliders longer than <see cref="LongReach"/> along z (section triggers, road
/// pieces) and those whose bounds say nothing (a zero scale, a shape other than a box) are kept apart and
/// offered to every query.
/// </summary>
internal sealed class RoadIndex
{
    /// <summary>A collider longer than this along z is offered to every query instead of being sorted.</summary>
    public const float LongReach = 40f;

    // Sized for a whole road's colliders, so a frame that indexes new ones does not grow them.
    private Collider[] _sorted = new Collider[1024];
    private int _count;
    private readonly List<Collider> _always = new(64);
    private readonly List<Collider> _moved = new(1024);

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
        _moved.Add(c);
    }

    /// <summary>Drops destroyed colliders (the world calls it when it drops them itself).</summary>
    public void RemoveDestroyed()
    {
        int w = 0;
        float reach = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _sorted[i];
            if (c.IsDestroyed)
            {
                c.IndexSlot = -1;
                continue;
            }
            c.IndexSlot = w;
            _sorted[w++] = c;
            reach = MathF.Max(reach, c.IndexMaxZ - c.IndexMinZ);
        }
        Array.Clear(_sorted, w, _count - w);
        _count = w;
        _reach = reach;
        _always.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Puts every moved collider back in place.</summary>
    public void Settle()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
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
                _always.Add(c);
            }
            return;
        }
        if (c.IndexAlways)
        {
            c.IndexAlways = false;
            _always.Remove(c);
        }
        c.IndexMinZ = b.Center.Z - b.Extents.Z;
        c.IndexMaxZ = b.Center.Z + b.Extents.Z;
        _reach = MathF.Max(_reach, c.IndexMaxZ - c.IndexMinZ);
        int at = c.IndexSlot;
        if (at < 0)
        {
            if (_count == _sorted.Length) Array.Resize(ref _sorted, _count * 2);
            at = _count++;
            _sorted[at] = c;
            c.IndexSlot = at;
        }
        // Moved objects shift a few places at most: an insertion step each way.
        float z = c.IndexMinZ;
        while (at > 0 && _sorted[at - 1].IndexMinZ > z)
        {
            _sorted[at] = _sorted[at - 1];
            _sorted[at].IndexSlot = at;
            at--;
        }
        while (at < _count - 1 && _sorted[at + 1].IndexMinZ < z)
        {
            _sorted[at] = _sorted[at + 1];
            _sorted[at].IndexSlot = at;
            at++;
        }
        _sorted[at] = c;
        c.IndexSlot = at;
    }

    private void RemoveAt(int at)
    {
        _sorted[at].IndexSlot = -1;
        _count--;
        for (int i = at; i < _count; i++)
        {
            _sorted[i] = _sorted[i + 1];
            _sorted[i].IndexSlot = i;
        }
        _sorted[_count] = null!;
    }

    /// <summary>
    /// Adds to the list every collider whose bounds may reach into [minZ, maxZ], in creation order (as the
    /// world's own list holds them), so the caller meets them in the order a walk over every collider would.
    /// </summary>
    public void Query(float minZ, float maxZ, List<Collider> into)
    {
        Settle();
        into.Clear();
        if (!(minZ <= maxZ))
        {
            // A NaN reach: everything, as an unindexed walk would test it.
            for (int i = 0; i < _count; i++) into.Add(_sorted[i]);
        }
        else
        {
            // The first collider that may still reach minZ starts no earlier than minZ minus the longest reach.
            float from = minZ - _reach;
            int lo = 0, hi = _count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_sorted[mid].IndexMinZ < from) lo = mid + 1;
                else hi = mid;
            }
            for (int i = lo; i < _count; i++)
            {
                var c = _sorted[i];
                if (c.IndexMinZ > maxZ) break;
                if (c.IndexMaxZ >= minZ) into.Add(c);
            }
        }
        into.AddRange(_always);
        SortById(into);
    }

    // Few candidates, nearly in order already: insertion sort, allocation-free.
    private static void SortById(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Id > c.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
