/*
 * Takes a peer into and out of a session by setting the role flags the other methods test. A host
 * is server and connected client at once; a client only starts listening here and becomes
 * connected when the server's welcome arrives. Shutdown undoes both and does nothing when not
 * listening.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Network;

/// <summary>Starting as host or client, and leaving the session.</summary>
public sealed partial class NetworkManager
{
    public bool StartHost()
    {
        if (IsListening || Transport is null) return false;
        if (!Transport.StartServer())
        {
            Warn("start", "the transport could not start the server.");
            return false;
        }
        IsServer = IsClient = IsListening = IsConnectedClient = true;
        LocalClientId = ServerClientId;
        tickClock = 0;
        SpawnSceneObjects();
        serverStarted.Raise(this);
        clientStarted.Raise(this);
        // The host's player is spawned before its connected event, so handlers can already look it
        // up.
        GivePlayerObject(LocalClientId);
        clientConnected.Raise(this, LocalClientId);
        return true;
    }

    public bool StartClient()
    {
        if (IsListening || Transport is null) return false;
        connectData.Clear();
        connectData.WriteUInt32(ProtocolMagic);
        connectData.WriteUInt16(ProtocolVersion);
        if (!Transport.StartClient(connectData.Written))
        {
            Warn("start", "the transport could not start the client.");
            return false;
        }
        IsClient = IsListening = true;
        IsConnectedClient = false;
        tickClock = 0;
        clientStarted.Raise(this);
        return true;
    }

    /// <summary>Leaves the session: the server despawns what it spawned, a client drops its copies.</summary>
    public void Shutdown()
    {
        if (!IsListening) return;
        var wasServer = IsServer;
        var wasHost = IsHost;
        // Cleared first, so a despawn hook that calls Shutdown again returns at once. The role
        // flags stay set until the hooks have run.
        IsListening = false;
        Transport?.Shutdown();
        // Works on a snapshot because Unspawn removes from spawnOrder; it also fills despawned,
        // which is therefore cleared afterwards.
        foreach (var o in spawnOrder.ToArray()) Unspawn(o, destroy: !o.IsScenePlaced);
        links.Clear();
        linkList.Clear();
        pending.Clear();
        serverLink = null;
        dirty.Clear();
        despawned.Clear();
        IsServer = IsClient = IsConnectedClient = false;
        if (wasServer) serverStopped.Raise(this, wasHost);
        clientStopped.Raise(this, wasHost);
    }
}
