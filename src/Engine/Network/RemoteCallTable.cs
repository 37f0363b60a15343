/*
 * Files both kinds of call in one dictionary through Add, so an id must be unique across server
 * requests and client broadcasts together; a second use throws and leaves the first in place.
 */
namespace Moto.Engine.Network;

/// <summary>The remote calls of one networked component, by id.</summary>
public sealed class RemoteCallTable
{
    private readonly Dictionary<uint, RemoteCall> calls = new();

    public void ServerRequest(uint id, RemoteCallHandler handler, bool requireOwnership = true) =>
        Add(new RemoteCall(id, RemoteCallKind.ServerRequest, requireOwnership, handler));

    public void ClientBroadcast(uint id, RemoteCallHandler handler) =>
        Add(new RemoteCall(id, RemoteCallKind.ClientBroadcast, false, handler));

    /// <summary>
    /// Gives null for an undeclared id.
    /// </summary>
    public RemoteCall? Find(uint id) => calls.GetValueOrDefault(id);

    private void Add(RemoteCall call)
    {
        if (!calls.TryAdd(call.Id, call)) throw new InvalidOperationException($"Remote call id 0x{call.Id:X8} is declared twice.");
    }
}
