using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Taxi.Services;

/// <summary>
/// The connection slots (<see cref="ConnectionLimit"/>), shared among the addresses that call. While a slot is free
/// any connection takes it. Once all are held, an address's share is the slots over the addresses holding any (the
/// newcomer's among them): a connection from an address below its share is let in, and one of the address holding
/// the most, over its share, is closed for it (its oldest idle connection first); a connection from an address at
/// its share is closed at once, as one past the limit always was. So however many connections one caller opens and
/// holds, a caller from another address is answered at once.
/// </summary>
internal sealed class ConnectionSlots(int limit)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<IPAddress, List<Slot>> _byAddress = [];
    private int _held;

    /// <summary>The most connections held at once.</summary>
    public int Limit { get; } = limit;

    /// <summary>The connections held now.</summary>
    public int Held
    {
        get
        {
            lock (_lock) return _held;
        }
    }

    /// <summary>A connection holding a slot. It is busy while a request of it is answered (<see cref="Answering"/>).</summary>
    public sealed class Slot(ConnectionContext connection, IPAddress address)
    {
        private int _answering;

        internal ConnectionContext Connection { get; } = connection;
        // Whose it is: the connection's address, or the player a trusted proxy's connection last carried a call of.
        internal IPAddress Address { get; set; } = address;
        internal bool Idle => Volatile.Read(ref _answering) == 0;

        // Set under the slots' lock when the slot was given to another address's connection.
        internal bool Taken { get; set; }

        /// <summary>Marks the connection busy until the returned handle is disposed.</summary>
        public Answer Answering()
        {
            Interlocked.Increment(ref _answering);
            return new Answer(this);
        }

        /// <summary>The end of one answer.</summary>
        public readonly struct Answer(Slot slot) : IDisposable
        {
            public void Dispose() => Interlocked.Decrement(ref slot._answering);
        }
    }

    /// <summary>The connection middleware: a connection given a slot goes on, with its slot among its features; one given none ends at once.</summary>
    public async Task Run(ConnectionContext connection, ConnectionDelegate next)
    {
        ArgumentNullException.ThrowIfNull(connection);
        ArgumentNullException.ThrowIfNull(next);
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } remote ? Plain(remote) : IPAddress.None;
        var slot = Take(connection, address, out var closed);
        // Outside the lock: closing a connection runs its callbacks.
        closed?.Abort(new ConnectionAbortedException("An address over its share of the connections gave a slot to another."));
        if (slot is null) return;
        connection.Features.Set(slot);
        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Give(slot);
        }
    }

    /// <summary>
    /// Counts a held connection as another address's from now on: a trusted proxy's connection as the player's whose
    /// call it carries, so the proxy's connections are shared out among its players instead of held to one share.
    /// </summary>
    public void Move(Slot slot, IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(address);
        address = Plain(address);
        lock (_lock)
        {
            if (slot.Taken || slot.Address.Equals(address)) return;
            Remove(slot);
            slot.Address = address;
            Add(slot);
        }
    }

    private static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    private Slot? Take(ConnectionContext connection, IPAddress address, out ConnectionContext? closed)
    {
        closed = null;
        lock (_lock)
        {
            int mine = _byAddress.TryGetValue(address, out var own) ? own.Count : 0;
            if (_held >= Limit)
            {
                int share = Math.Max(1, Limit / (_byAddress.Count + (mine == 0 ? 1 : 0)));
                if (mine >= share) return null;
                var most = _byAddress.Values.MaxBy(slots => slots.Count)!;
                if (most.Count <= share) return null;
                var given = most.Find(s => s.Idle) ?? most[0];
                Remove(given);
                given.Taken = true;
                closed = given.Connection;
            }
            var slot = new Slot(connection, address);
            Add(slot);
            return slot;
        }
    }

    private void Add(Slot slot)
    {
        if (!_byAddress.TryGetValue(slot.Address, out var own)) _byAddress[slot.Address] = own = [];
        own.Add(slot);
        _held++;
    }

    private void Give(Slot slot)
    {
        lock (_lock)
        {
            if (!slot.Taken) Remove(slot);
        }
    }

    private void Remove(Slot slot)
    {
        var slots = _byAddress[slot.Address];
        slots.Remove(slot);
        if (slots.Count == 0) _byAddress.Remove(slot.Address);
        _held--;
    }
}
