/*
 * Fetches the in-memory transport that sits beside a peer's network manager.
 */
using Moto.Engine.Network;

namespace Moto.Game.Tests.Session;

internal static class PeerExtensions
{
    public static InMemoryTransport Transport(this GamePeers.Peer peer) => peer.Manager.GetComponent<InMemoryTransport>()!;
}
