using Moto.Engine.Time;

namespace Moto.Engine.Network;

/// <summary>One connection as the manager sees it: whose it is, what waits to be sent, how often it misbehaved.</summary>
internal sealed class PeerLink
{
    public PeerLink(int connection, ulong clientId)
    {
        Connection = connection;
        ClientId = clientId;
    }

    public int Connection { get; }

    public ulong ClientId { get; }

    public readonly NetWriter Reliable = new(512);

    /// <summary>Server: the pose sequence of each object last sent on this link.</summary>
    public readonly Dictionary<ulong, uint> SentPoses = new();

    public int Faults;

    public TokenBucket Budget = new(NetworkManager.MessagesPerSecond, NetworkManager.MessageBurst);

    /// <summary>When the last message beyond the budget earned a fault.</summary>
    public double LastOverrun = double.NegativeInfinity;
}
