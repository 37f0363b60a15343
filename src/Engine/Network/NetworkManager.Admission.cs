using Moto.Engine.Logging;
using Moto.Engine.Time;

namespace Moto.Engine.Network;

/// <summary>
/// Who gets into a session and who is put out: a new connection proves a round trip before it
/// counts (so requests that never answer hold no seat), the seat count is checked when it does,
/// unanswered connections expire, and each client keeps to a message budget.
/// </summary>
public sealed partial class NetworkManager
{
    /// <summary>Seconds a new connection has to answer its challenge.</summary>
    public const double ChallengeSeconds = 2.0;

    /// <summary>Messages a client may send per second, and its burst.</summary>
    public const double MessagesPerSecond = 400, MessageBurst = 1200;

    private readonly Dictionary<int, (ulong Cookie, double Since)> pending = new();
    private readonly LogThrottle warnings = new();

    /// <summary>Connections waiting for their challenge answer at most: a flood of them gets refused, not queued.</summary>
    public int MaxPendingConnections => Math.Max(8, MaxPlayers * 4);

    private double Now => World.Clock.UnscaledTime;

    private bool HasRoomForRequest() => pending.Count < MaxPendingConnections && linkList.Count + 1 < MaxPlayers;

    private void Challenge(int connection)
    {
        Span<byte> nonce = stackalloc byte[8];
        System.Security.Cryptography.RandomNumberGenerator.Fill(nonce);
        var cookie = BitConverter.ToUInt64(nonce);
        pending[connection] = (cookie, Now);
        message.Clear();
        message.WriteByte((byte)MessageType.Challenge);
        message.WriteUInt64(cookie);
        Transport?.Send(connection, message.Written, NetChannel.ReliableOrdered);
    }

    /// <summary>A pending connection's only accepted message: its challenge answered. Anything else is ignored.</summary>
    private void ReceivePending(int connection, ReadOnlySpan<byte> data)
    {
        var reader = new NetReader(data);
        var answer = (MessageType)reader.ReadByte() == MessageType.ChallengeReply ? reader.ReadUInt64() : 0;
        if (!reader.Ok || !pending.TryGetValue(connection, out var wanted) || answer != wanted.Cookie) return;
        pending.Remove(connection);
        if (linkList.Count + 1 >= MaxPlayers)
        {
            Warn("full", $"refused a connection: the session is full ({MaxPlayers} players).");
            Transport?.Disconnect(connection);
            return;
        }
        Admit(connection);
    }

    private void AnswerChallenge(ref NetReader reader)
    {
        var cookie = reader.ReadUInt64();
        if (reader.Failed || serverLink is null) return;
        message.Clear();
        message.WriteByte((byte)MessageType.ChallengeReply);
        message.WriteUInt64(cookie);
        Transport?.Send(serverLink.Connection, message.Written, NetChannel.ReliableOrdered);
    }

    private void ExpirePending()
    {
        if (pending.Count == 0) return;
        var now = Now;
        foreach (var (connection, waiting) in pending)
        {
            if (now - waiting.Since < ChallengeSeconds) continue;
            pending.Remove(connection);
            Warn("unanswered", "dropped a connection that never answered its challenge.");
            Transport?.Disconnect(connection);
        }
    }

    /// <summary>Spends one message of the client's budget; a client over it loses the message and, once a second, earns a fault.</summary>
    private bool WithinBudget(PeerLink link)
    {
        var now = Now;
        if (link.Budget.TryTake(now)) return true;
        if (now - link.LastOverrun >= 1.0)
        {
            link.LastOverrun = now;
            Fault(link, "messages beyond its budget");
        }
        return false;
    }

    private void Warn(string kind, string text)
    {
        if (LogLevel > NetworkLogLevel.Normal) return;
        warnings.Write(kind, Now, $"[Network] {text}", World.Log.Warning);
    }
}
