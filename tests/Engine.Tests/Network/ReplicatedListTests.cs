/*
 * Checks that a replicated list changes at once on the server, arrives as the same change on
 * clients, and refuses writes by a client. The tests edit Records on the host's copy of a bike,
 * step the session, then compare the contents and the RecordChanges lists that TestBike fills from
 * the Changed event. A client that joins late takes another path: it receives the whole list with
 * the spawn and records no change.
 */
using Moto.Engine.Logging;
using Moto.Engine.Network;

namespace Moto.Engine.Tests.Network;

public class ReplicatedListTests
{
    /// <summary>
    /// Each row gives the edit, the kind it must report and the contents afterwards, starting from
    /// a0,b1,c2. Inserting d3 at 1 gives a0,d3,b1,c2. Unlike a replicated variable, the list
    /// reports a change even when the value assigned equals the one held.
    /// </summary>
    public static TheoryData<string, ListChangeKind, string> Changes => new()
    {
        { "add", ListChangeKind.Add, "a0,b1,c2,d3" },
        { "insert", ListChangeKind.Insert, "a0,d3,b1,c2" },
        { "remove", ListChangeKind.Remove, "a0,c2" },
        { "remove-at", ListChangeKind.RemoveAt, "b1,c2" },
        { "value", ListChangeKind.Value, "a0,b5,c2" },
        { "equal value", ListChangeKind.Value, "a0,b1,c2" },
        { "clear", ListChangeKind.Clear, "" },
        { "full", ListChangeKind.Full, "a0,b1,c2" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_kind_runs_at_once_on_the_server_and_on_arrival_on_clients(string change, ListChangeKind kind, string expected)
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var server = s.Host.BikeOf(a.Id)!;
        using (s.Host.World.MakeCurrent())
        {
            server.Records.Add(new("a", 0));
            server.Records.Add(new("b", 1));
            server.Records.Add(new("c", 2));
        }
        s.Step(3);
        var client = a.BikeOf(a.Id)!;
        // The three adds above were recorded on both sides. Without these clears, Assert.Single
        // would count them with the edit under test.
        server.RecordChanges.Clear();
        client.RecordChanges.Clear();

        using (s.Host.World.MakeCurrent())
        {
            switch (change)
            {
                case "add": server.Records.Add(new("d", 3)); break;
                case "insert": server.Records.Insert(1, new("d", 3)); break;
                case "remove": server.Records.Remove(new("b", 1)); break;
                case "remove-at": server.Records.RemoveAt(0); break;
                case "value": server.Records[1] = new("b", 5); break;
                case "equal value": server.Records[1] = new("b", 1); break;
                case "clear": server.Records.Clear(); break;
                case "full": server.Records.ResendAll(); break;
            }
        }
        // Asserted before the Step, which shows that the server's event is raised inside the edit
        // itself.
        Assert.Equal(kind, Assert.Single(server.RecordChanges).Kind);
        s.Step(3);

        Assert.Equal(kind, Assert.Single(client.RecordChanges).Kind);
        Assert.Equal(server.RecordChanges[0].Index, client.RecordChanges[0].Index);
        Assert.Equal(expected, Describe(client.Records));
        Assert.Equal(expected, Describe(server.Records));
    }

    [Fact]
    public void A_late_joiner_gets_the_whole_list_with_the_spawn()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        using (s.Host.World.MakeCurrent())
        {
            s.Host.BikeOf(a.Id)!.Records.Add(new("capacete", 2));
            s.Host.BikeOf(a.Id)!.Records.Add(new("jaqueta", 4));
        }
        var late = s.Join();
        Assert.Equal("capacete2,jaqueta4", Describe(late.BikeOf(a.Id)!.Records));
        // The entries are present but no Add is recorded for them, so code that builds its state
        // from Changed alone would miss what a late joiner starts with.
        Assert.Empty(late.BikeOf(a.Id)!.RecordChanges);
    }

    [Fact]
    public void A_client_cannot_change_a_list()
    {
        using var s = NetSession.Start();
        var a = s.Join();
        s.SpawnBike(a.Id);
        var client = a.BikeOf(a.Id)!;
        // The refusal is local: the client's copy stays empty and the error is in its own log, so
        // there is nothing to roll back later.
        using (a.World.MakeCurrent()) client.Records.Add(new("x", 1));
        s.Step(3);
        Assert.Equal(0, client.Records.Count);
        Assert.Empty(client.RecordChanges);
        Assert.True(a.Log.Contains("refused", LogLevel.Error));
        Assert.Equal(0, s.Host.BikeOf(a.Id)!.Records.Count);
    }

    /// <summary>
    /// Joins each id and index in list order, so one comparison covers contents and order: records
    /// (a, 0) and (b, 5) give a0,b5.
    /// </summary>
    private static string Describe(ReplicatedList<TestRecord> list)
    {
        var parts = new List<string>();
        foreach (var r in list) parts.Add($"{r.Id.Value}{r.Index}");
        return string.Join(",", parts);
    }
}
