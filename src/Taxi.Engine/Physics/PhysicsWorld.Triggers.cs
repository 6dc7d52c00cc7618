using System.Numerics;
using Taxi.Engine.Core;

namespace Taxi.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerKind { Enter, Stay, Exit }

    private readonly record struct TriggerEvent(TriggerKind Kind, Collider A, Collider B);

    private sealed class Contact
    {
        public Collider A = null!;
        public Collider B = null!;
        public bool Touched;
    }

    // Ended contacts wait here for the next overlap, so objects passing through triggers allocate nothing.
    private readonly Stack<Contact> _spareContacts = new();

    private Contact NewContact(Collider a, Collider b)
    {
        var c = _spareContacts.Count > 0 ? _spareContacts.Pop() : new Contact();
        c.A = a;
        c.B = b;
        c.Touched = false;
        return c;
    }

    // Room for a busy stretch of road from the start, so the first step with more overlaps or movers than
    // any before does not grow them mid-drive.
    private const int Room = 64;

    private readonly Dictionary<long, Contact> _contactIndex = new(Room);
    private readonly List<Contact> _contacts = new(Room);
    private readonly List<TriggerEvent> _events = new(Room);
    private readonly List<Collider> _movers = new(Room);
    private readonly RoadIndex.Candidates _near = new();

    // Reused every step so a steady frame allocates nothing.
    private readonly List<Contact> _fresh = new(Room);
    private readonly List<TriggerEvent> _dispatching = new(Room);
    private readonly List<Component> _receivers = new(Room);

    /// <summary>Overlaps being reported right now, as pairs (lower collider id first).</summary>
    public int ContactCount => _contacts.Count;

    private void FindContacts()
    {
        _movers.Clear();
        _stepStamp++;
        // Only colliders with a body can move; the rest are made ready when a mover comes near them.
        foreach (var (c, _) in _bodied)
        {
            Ready(c);
            if (c.InStep && c.StepBody is not null) _movers.Add(c);
        }

        foreach (var contact in _contacts) contact.Touched = false;
        var fresh = _fresh;
        fresh.Clear();

        // A pair can meet within the step only if their boxes lie closer along z than both moves together.
        float reach = 0;
        foreach (var m in _movers) reach = MathF.Max(reach, MathF.Abs(m.StepDisplacement.Z));
        reach *= 2;

        foreach (var m in _movers)
        {
            var mb = m.StepBounds;
            float slack = 1e-3f + 1e-6f * (MathF.Abs(mb.Center.Z) + mb.Extents.Z + reach);
            // Only the colliders near the mover, in the order of the whole list, so events come out as a walk over it would give them.
            _index.Query(mb.Center.Z - mb.Extents.Z - reach - slack, mb.Center.Z + mb.Extents.Z + reach + slack, _near);
            for (int i = 0; i < _near.Count; i++)
            {
                var o = _near[i];
                Ready(o);
                if (!o.InStep || o == m) continue;
                if (o.StepBody is not null && o.Id < m.Id) continue; // the pair is seen from the other mover
                if (o.StepBody == m.StepBody || o.gameObject == m.gameObject) continue;
                if (!m.IsTrigger && !o.IsTrigger) continue;

                var (a, b) = m.Id < o.Id ? (m, o) : (o, m);
                long key = ((long)a.Id << 32) | (uint)b.Id;
                _contactIndex.TryGetValue(key, out var contact);
                if (a.StepBounds.Intersects(b.StepBounds))
                {
                    if (contact is null)
                    {
                        contact = NewContact(a, b);
                        _contactIndex[key] = contact;
                        fresh.Add(contact);
                        _events.Add(new TriggerEvent(TriggerKind.Enter, a, b));
                    }
                    else
                    {
                        _events.Add(new TriggerEvent(TriggerKind.Stay, a, b));
                    }
                    contact.Touched = true;
                }
                else if (contact is null && SweptThrough(a, b))
                {
                    // Crossed within one step: report the visit rather than miss it.
                    _events.Add(new TriggerEvent(TriggerKind.Enter, a, b));
                    _events.Add(new TriggerEvent(TriggerKind.Exit, a, b));
                }
            }
        }

        int w = 0;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (c.Touched) { _contacts[w++] = c; continue; }
            _contactIndex.Remove(((long)c.A.Id << 32) | (uint)c.B.Id);
            _events.Add(new TriggerEvent(TriggerKind.Exit, c.A, c.B));
            c.A = c.B = null!;
            _spareContacts.Push(c);
        }
        _contacts.RemoveRange(w, _contacts.Count - w);
        _contacts.AddRange(fresh);
        fresh.Clear();
    }

    private int _stepStamp;

    // What the walk needs of a collider this step, worked out once. Nothing moves during the walk, so this
    // gives what working it out for every collider before the walk gave.
    private void Ready(Collider c)
    {
        if (c.StepStamp == _stepStamp) return;
        c.StepStamp = _stepStamp;
        c.InStep = Live(c);
        if (!c.InStep) return;
        c.StepBounds = c.Bounds;
        c.StepDisplacement = c.StepBody is { } rb ? rb.Position - rb.SweepFrom : Vector3.Zero;
    }

    // Callbacks run after the walk, so objects they add, move or remove count from the next step on.
    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        // A callback may raise events of its own (by moving things); they wait for the next step.
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        foreach (var e in _dispatching)
        {
            Deliver(e.Kind, e.A, e.B);
            Deliver(e.Kind, e.B, e.A);
        }
        _dispatching.Clear();
    }

    private static bool SweptThrough(Collider a, Collider b)
    {
        var d = a.StepDisplacement - b.StepDisplacement;
        if (d.LengthSquared() < 1e-12f) return false;
        var a0 = a.StepBounds.Translated(-a.StepDisplacement);
        var b0 = b.StepBounds.Translated(-b.StepDisplacement);
        // Shrunk a hair so boxes that only slide along a shared face do not count.
        var grown = new Bounds(b0.Center, b0.Extents + a0.Extents - new Vector3(1e-5f));
        if (grown.Extents.X <= 0 || grown.Extents.Y <= 0 || grown.Extents.Z <= 0) return false;
        return grown.IntersectSegment(a0.Center, d, 1f, out _);
    }

    private void Deliver(TriggerKind kind, Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        var obj = self.gameObject;
        DeliverTo(obj, kind, other);
        var bodyObj = self.StepBody?.Owner;
        if (bodyObj is not null && bodyObj != obj) DeliverTo(bodyObj, kind, other);
    }

    private void DeliverTo(SceneObject obj, TriggerKind kind, Collider other)
    {
        if (obj.IsDestroyed) return;
        // A copy of the list, since a callback may add or remove components; nested delivery gets its own.
        var receivers = _receivers.Count == 0 ? _receivers : new List<Component>();
        receivers.AddRange(obj.Components);
        foreach (var comp in receivers)
        {
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter: comp.OnTriggerEnter(other); break;
                    case TriggerKind.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (e is not ComponentFaultException)
            {
                throw ComponentFaultException.Of(comp, "OnTrigger" + kind, e);
            }
        }
        receivers.Clear();
    }
}
