/*
 * Gives the network tests a component whose activity can be read back. Request and Announce write
 * one packed int and send it, and the matching receivers read it and add it to a list. OnCreate
 * hooks the change events of three replicated members to lists in the same way. Each peer's copy
 * keeps its own lists, so a test can tell where something ran and how often.
 */
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

/// <summary>A small networked component with one of each kind of member and call.</summary>
public sealed class TestBike : NetworkComponent
{
    public const uint OwnerRequest = 0x0000_0101;
    public const uint AnyoneRequest = 0x0000_0102;
    public const uint Broadcast = 0x0000_0201;

    public readonly ReplicatedVariable<float> Speed = new(0f);
    /// <summary>
    /// Only the server may write this one; Speed, with no writer given, is left to the owner.
    /// </summary>
    public readonly ReplicatedVariable<int> Score = new(0, ReplicatedWriter.Server);
    public readonly ReplicatedVariable<FixedText32> RiderName = new(new FixedText32("Guest"));
    public readonly ReplicatedList<TestRecord> Records = new();
    public readonly ReplicatedVariable<float> Lean = new(0f, quantum: 0.01f);

    public readonly List<(float Previous, float Current)> SpeedChanges = new();
    public readonly List<(int Previous, int Current)> ScoreChanges = new();
    public readonly List<ListChange<TestRecord>> RecordChanges = new();
    public readonly List<(int Value, ulong Sender)> Requests = new();
    public readonly List<int> Broadcasts = new();

    /// <summary>Whether this peer's copy already existed when a broadcast about it arrived.</summary>
    public bool SpawnedBeforeBroadcast;

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(Speed);
        declarations.Add(Score);
        declarations.Add(RiderName);
        declarations.Add(Records);
        declarations.Add(Lean);
    }

    /// <summary>
    /// Both requests lead to the same receiver and differ only in requireOwnership, so a test that
    /// swaps the id tests the ownership rule alone.
    /// </summary>
    protected override void DeclareRemoteCalls(RemoteCallTable table)
    {
        table.ServerRequest(OwnerRequest, ReceiveRequest, requireOwnership: true);
        table.ServerRequest(AnyoneRequest, ReceiveRequest, requireOwnership: false);
        table.ClientBroadcast(Broadcast, ReceiveBroadcast);
    }

    protected internal override void OnCreate()
    {
        Speed.Changed += c => SpeedChanges.Add((c.Previous, c.Current));
        Score.Changed += c => ScoreChanges.Add((c.Previous, c.Current));
        Records.Changed += RecordChanges.Add;
    }

    /// <summary>
    /// The argument is written between BeginRemoteCall and the send, in the form ReceiveRequest
    /// reads; change one and the other must follow.
    /// </summary>
    public void Request(uint id, int value)
    {
        var w = BeginRemoteCall();
        w.WritePackedInt(value);
        SendServerRpc(id, w);
    }

    public void Announce(int value)
    {
        var w = BeginRemoteCall();
        w.WritePackedInt(value);
        SendClientRpc(Broadcast, w);
    }

    private void ReceiveRequest(ref NetReader payload, ulong sender)
    {
        var value = payload.ReadPackedInt();
        // Ok is checked after the read, so a payload that is too short leaves no entry instead of
        // a made-up value.
        if (payload.Ok) Requests.Add((value, sender));
    }

    private void ReceiveBroadcast(ref NetReader payload, ulong sender)
    {
        var value = payload.ReadPackedInt();
        if (!payload.Ok) return;
        // Taken at the moment of arrival, since a later look at IsSpawned could not show which
        // came first. Each broadcast overwrites it.
        SpawnedBeforeBroadcast = IsSpawned;
        Broadcasts.Add(value);
    }
}
