namespace Moto.Engine.Network;

public enum RemoteCallKind : byte
{
    /// <summary>Client to server.</summary>
    ServerRequest,

    /// <summary>Server to every client, the host included.</summary>
    ClientBroadcast,
}
