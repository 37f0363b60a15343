/*
 * Keeps every allocation in dictionaries that index the same records by id, host, join id and join
 * code, plus a count per address range. One lock guards them all, and Remove and RemoveJoin keep
 * them in step. Register must run before CreateAsync or JoinAsync can succeed. A host then creates
 * an allocation, asks for its code, and players join with it; Admit spends each key once, the
 * host's before any client's. ClientLeft and HostLeft release what was admitted, while Sweep, run
 * at the start of the main operations, expires what was not.
 */
using System.Security.Cryptography;
using Moto.Contracts.Relay;
using Moto.Services.Http;

namespace Moto.Services.Relay;

/// <summary>
/// Relay allocations in this process's memory, for the one relay server beside them. An allocation
/// lives while its host is connected (or, before that, for the connect timeout); its join code and
/// join allocations die with it.
/// </summary>
public sealed class MemoryAllocationStore(ServicesSettings settings, TimeProvider clock) : IAllocationStore
{
    private readonly object gate = new();
    private readonly Dictionary<Guid, AllocationRecord> byId = [];
    private readonly Dictionary<string, AllocationRecord> byHost = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a join id to the allocation holding it; each entry has a matching slot in that record's
    /// Joins.
    /// </summary>
    private readonly Dictionary<Guid, AllocationRecord> byJoin = [];
    private readonly Dictionary<string, AllocationRecord> byCode = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> perRange = new(StringComparer.Ordinal);
    /// <summary>
    /// The minimum value makes the first call sweep at once.
    /// </summary>
    private DateTimeOffset lastSweep = DateTimeOffset.MinValue;
    /// <summary>
    /// Null until Register is called, and until then creating and joining are refused with 503.
    /// </summary>
    private RelayEndpoint? relay;

    public event Action<Guid>? Ended;

    public void Register(RelayEndpoint endpoint) => relay = endpoint;

    /// <summary>
    /// Not an async method, so refusals are thrown by the call itself and not through the returned
    /// task.
    /// </summary>
    public Task<AllocationView> CreateAsync(string playerId, string range, CreateAllocationRequest request)
    {
        AllocationRules.Check(request);
        var served = relay ?? throw AllocationRules.NoRelay();
        Guid? ended = null;
        AllocationView view;
        lock (gate)
        {
            Sweep();
            // The previous allocation goes before the caps are checked, so its own place counts as
            // free: a host holding the last one can still replace it.
            if (byHost.TryGetValue(playerId, out var previous))
            {
                Remove(previous);
                // Clients are admitted only while the host is connected, so an allocation whose
                // host never came has no connections to drop.
                if (previous.HostUsed) ended = previous.Id;
            }
            if (byId.Count >= settings.MaxAllocations) throw AllocationRules.Full();
            if (perRange.GetValueOrDefault(range) >= settings.MaxAllocationsPerRange) throw AllocationRules.RangeFull();
            var allocation = new AllocationRecord
            {
                Id = Guid.NewGuid(),
                HostPlayerId = playerId,
                MaxConnections = request.MaxConnections,
                HostKey = RandomNumberGenerator.GetBytes(RelayWire.KeyLength),
                Created = clock.GetUtcNow(),
                Range = range,
            };
            byId.Add(allocation.Id, allocation);
            byHost.Add(playerId, allocation);
            perRange[range] = perRange.GetValueOrDefault(range) + 1;
            view = AllocationRules.View(allocation.Id, allocation.HostKey, null, served);
        }
        // Raised after the lock is released, so handlers don't run while holding the store's lock.
        if (ended is { } id) Ended?.Invoke(id);
        return Task.FromResult(view);
    }

    public Task<JoinCodeView> JoinCodeAsync(string playerId, string allocationId)
    {
        lock (gate)
        {
            Sweep();
            // A malformed id gets the same answer as an unknown one.
            if (!Guid.TryParseExact(allocationId, "N", out var id) || !byId.TryGetValue(id, out var allocation)) throw AllocationRules.NotFound();
            if (allocation.HostPlayerId != playerId) throw AllocationRules.NotHost();
            if (allocation.JoinCode is null)
            {
                string code;
                // Draws again on a collision, since a code must lead to one live allocation.
                do code = AllocationRules.NewJoinCode(); while (byCode.ContainsKey(code));
                allocation.JoinCode = code;
                byCode.Add(code, allocation);
            }
            return Task.FromResult(new JoinCodeView(allocation.JoinCode));
        }
    }

    public Task<AllocationView> JoinAsync(string playerId, string joinCode)
    {
        var served = relay ?? throw AllocationRules.NoRelay();
        lock (gate)
        {
            Sweep();
            if (!byCode.TryGetValue(AllocationRules.NormalCode(joinCode), out var allocation)) throw AllocationRules.CodeNotFound();
            // Drops only this player's unused slots, so a retry takes no extra place; used ones
            // stay and still count. ToList takes a copy because RemoveJoin changes Joins.
            foreach (var unused in allocation.Joins.Values.Where(s => s.PlayerId == playerId && !s.Used).ToList())
                RemoveJoin(allocation, unused);
            // Unused slots count too: with a size of 2, one connected player and one still
            // connecting, a third is refused with 409.
            if (allocation.Joins.Count >= allocation.MaxConnections) throw AllocationRules.AllocationFull();
            var slot = new JoinSlot
            {
                Id = Guid.NewGuid(),
                Key = RandomNumberGenerator.GetBytes(RelayWire.KeyLength),
                PlayerId = playerId,
                Created = clock.GetUtcNow(),
            };
            allocation.Joins.Add(slot.Id, slot);
            byJoin.Add(slot.Id, allocation);
            return Task.FromResult(AllocationRules.View(slot.Id, slot.Key, allocation.Id, served));
        }
    }

    /// <summary>
    /// The refusal is set ahead of each check so that a null return carries the matching reason; it
    /// means nothing when an admission is returned. The signature is checked before the used flag,
    /// so only a holder of the key learns that an allocation was already used.
    /// </summary>
    public Admission? Admit(ReadOnlySpan<byte> connect, string relayId, Func<Guid, bool> hostConnected, out string refusal)
    {
        refusal = "bad connect data";
        if (!RelayWire.TryReadConnect(connect, out var id, out _)) return null;
        lock (gate)
        {
            Sweep();
            refusal = "unknown allocation or wrong key";
            if (byId.TryGetValue(id, out var hosted))
            {
                if (!RelayWire.IsSignedBy(connect, hosted.HostKey)) return null;
                refusal = "allocation already used";
                if (hosted.HostUsed) return null;
                // Set under the lock, so two connections with the same data cannot both pass. It
                // also exempts the allocation from the connect timeout; from here it ends through
                // HostLeft or a new CreateAsync by the same host.
                hosted.HostUsed = true;
                return new Admission(hosted.Id, hosted.HostPlayerId, hosted.HostKey, null, null);
            }
            // Indexing Joins by id cannot miss, because byJoin and Joins gain and lose entries
            // together under the lock.
            if (!byJoin.TryGetValue(id, out var joined) || !RelayWire.IsSignedBy(connect, joined.Joins[id].Key)) return null;
            var slot = joined.Joins[id];
            refusal = "join allocation already used";
            if (slot.Used) return null;
            refusal = "host is not connected";
            // Runs under the store's lock, so the callback must be quick and must not wait for
            // another thread that needs the store. A refusal here leaves the slot unspent, so the
            // client can try again until it expires.
            if (!hostConnected(joined.Id)) return null;
            slot.Used = true;
            return new Admission(joined.Id, joined.HostPlayerId, slot.Key, slot.Id, slot.PlayerId);
        }
    }

    /// <summary>
    /// Does nothing if the allocation or slot is already gone, as when the host left first.
    /// </summary>
    public void ClientLeft(Guid allocationId, Guid joinId)
    {
        lock (gate)
        {
            if (byId.TryGetValue(allocationId, out var allocation) && allocation.Joins.TryGetValue(joinId, out var slot)) RemoveJoin(allocation, slot);
        }
    }

    /// <summary>
    /// Ended is not raised here; the caller already knows that the host's connection closed.
    /// </summary>
    public void HostLeft(Guid allocationId)
    {
        lock (gate)
        {
            if (byId.TryGetValue(allocationId, out var allocation)) Remove(allocation);
        }
    }

    /// <summary>
    /// Drops allocations whose host never came within the connect timeout and join allocations
    /// never used in time; at most once per second of service time.
    /// </summary>
    private void Sweep()
    {
        // Expiry happens only when a call arrives, so an entry can outlive its timeout. Reaching
        // the timeout exactly counts as expired.
        var now = clock.GetUtcNow();
        if (now - lastSweep < TimeSpan.FromSeconds(1)) return;
        lastSweep = now;
        // Iterates over a copy because Remove takes entries out of byId.
        foreach (var allocation in byId.Values.ToList())
        {
            if (!allocation.HostUsed && now - allocation.Created >= settings.AllocationConnectTimeout)
            {
                Remove(allocation);
                continue;
            }
            // Removing entries while enumerating is allowed for Dictionary in modern .NET; adding
            // one here would break the loop.
            foreach (var slot in allocation.Joins.Values)
                if (!slot.Used && now - slot.Created >= settings.JoinConnectTimeout) RemoveJoin(allocation, slot);
        }
    }

    private void RemoveJoin(AllocationRecord allocation, JoinSlot slot)
    {
        allocation.Joins.Remove(slot.Id);
        byJoin.Remove(slot.Id);
    }

    private void Remove(AllocationRecord allocation)
    {
        byId.Remove(allocation.Id);
        byHost.Remove(allocation.HostPlayerId);
        // A range's entry goes when its count reaches zero, so the dictionary holds only ranges
        // with live allocations.
        if (--perRange[allocation.Range] == 0) perRange.Remove(allocation.Range);
        if (allocation.JoinCode is not null) byCode.Remove(allocation.JoinCode);
        // Must come before Joins is cleared, since its keys are what lead to the byJoin entries.
        foreach (var join in allocation.Joins.Keys) byJoin.Remove(join);
        allocation.Joins.Clear();
    }
}
