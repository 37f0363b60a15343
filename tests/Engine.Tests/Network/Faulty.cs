/*
 * Gives tests a networked component that can be made to throw from a remote call, a routine, a
 * wait condition or a direct call. Send writes a number into a remote call, and the receiving side
 * hands it to Take, which throws on a negative and otherwise logs it in Ran. The routines do the
 * same for code resumed on later frames.
 */
using System.Collections;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Engine.Routines;

namespace Moto.Engine.Tests.Network;

/// <summary>A networked component whose calls throw on a negative value and record what ran otherwise.</summary>
public sealed class Faulty : NetworkComponent
{
    public const uint Request = 0x0000_0301;
    public const uint Broadcast = 0x0000_0302;
    public const string Failure = "Faulty failed on purpose";

    public static readonly Template Template = new("Faulty", root =>
    {
        root.AddComponent<NetworkObject>();
        root.AddComponent<Faulty>();
    });

    public readonly ReplicatedVariable<int> Value = new(0, ReplicatedWriter.Server);
    public readonly ReplicatedList<TestRecord> Items = new();
    public readonly List<string> Ran = new();

    protected override void DeclareReplicated(ReplicatedDeclarations declarations)
    {
        declarations.Add(Value);
        declarations.Add(Items);
    }

    protected override void DeclareRemoteCalls(RemoteCallTable table)
    {
        // Ownership isn't required, so a client can send this request to an object it doesn't own.
        table.ServerRequest(Request, (ref NetReader p, ulong _) => Take("request", p.ReadPackedInt()), requireOwnership: false);
        table.ClientBroadcast(Broadcast, (ref NetReader p, ulong _) => Take("broadcast", p.ReadPackedInt()));
    }

    public void Send(uint id, int value)
    {
        var w = BeginRemoteCall();
        w.WritePackedInt(value);
        if (id == Request) SendServerRpc(id, w);
        else SendClientRpc(id, w);
    }

    private void Take(string what, int value)
    {
        // Throws before recording, so Ran lists only calls that completed.
        if (value < 0) Throw();
        Ran.Add($"{what} {value}");
    }

    public void Throw() => throw new InvalidOperationException(Failure);

    /// <summary>A delayed call's target.</summary>
    public void Record() => Ran.Add("delayed call");

    public IEnumerator ThrowingRoutine()
    {
        // Yielding first puts the exception in a later resume, not in the step that starts the
        // routine.
        yield return null;
        Throw();
    }

    /// <summary>
    /// Has the shape of a wait condition, so it can be passed to Waiting to throw while the
    /// condition is polled.
    /// </summary>
    public bool Fails()
    {
        Throw();
        return false;
    }

    public IEnumerator Waiting(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
        Ran.Add("waited");
    }

    public IEnumerator RecordingRoutine()
    {
        yield return null;
        Ran.Add("routine");
    }
}
