/*
 * Checks which bikes each peer draws while riders go in and out of the workshop. The rule behind
 * the expected values is that a peer sees another's bike only when neither that bike nor its own
 * is inside. The constructor gives three clients a bike each, Enter moves one in or out and steps
 * the session so the others hear of it, and Shows reads the result.
 */
using Moto.Game.Customization;
using Moto.Game.Templates;

namespace Moto.Game.Tests.Customization;

/// <summary>Who sees which bike while bikes are in the workshop, on every peer.</summary>
public class WorkshopHidingTests : IDisposable
{
    private readonly LocalSession session = WorkshopSession.Start();
    private readonly LocalPeer a;
    private readonly LocalPeer b;
    private readonly LocalPeer c;

    public WorkshopHidingTests()
    {
        a = session.Join();
        b = session.Join();
        c = session.Join();
        session.SpawnBike(a, 0f);
        session.SpawnBike(b, 6f);
        session.SpawnBike(c, -6f);
        session.Step(10);
    }

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Leaving goes through the close that doesn't save. The four frames afterwards carry the
    /// change to the other peers.
    /// </summary>
    private void Enter(LocalPeer peer, bool inside)
    {
        peer.Run(() =>
        {
            if (inside) peer.Workshop().EnterOficina(true);
            else peer.Workshop().NaoSalvarEFecharOficina();
        });
        session.Step(4);
    }

    /// <summary>What peer a shows of b and c, and what b shows of a and c, after the given moves.</summary>
    [Theory]
    [InlineData("", true, true, true, true)]
    [InlineData("b+", false, true, false, false)]
    [InlineData("a+", false, false, false, true)]
    [InlineData("a+ b+ b-", false, false, false, true)]
    [InlineData("a+ b+ a-", false, true, false, false)]
    [InlineData("a+ b+ a- b-", true, true, true, true)]
    public void Bikes_in_the_workshop_vanish_and_a_bike_inside_hides_every_other(string moves, bool aSeesB, bool aSeesC, bool bSeesA, bool bSeesC)
    {
        // Each move is a peer letter and a sign, so "a+ b-" takes a in and b out. An empty string
        // gives no moves, and c never enters.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Enter(move[0] == 'a' ? a : b, move[1] == '+');
        Assert.Equal(aSeesB, a.Shows(b));
        Assert.Equal(aSeesC, a.Shows(c));
        Assert.Equal(bSeesA, b.Shows(a));
        Assert.Equal(bSeesC, b.Shows(c));
        // Nobody hides its own bike.
        Assert.True(a.Shows(a) && b.Shows(b));
    }

    [Fact]
    public void A_bike_that_shows_again_keeps_its_switched_off_parts_off()
    {
        Enter(b, true);
        Enter(b, false);
        // Only the drawn model comes back on. Switching on each child of the copy would also wake
        // the rig and camera that belong to the owner's view.
        var copy = a.BikeOf(b);
        Assert.True(a.Shows(b));
        Assert.False(copy.Transform.Find(ControleOficina.DefaultRigObjectName)!.GameObject.ActiveSelf);
        Assert.False(copy.Transform.Find("Camera 2")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_peer_that_joins_while_a_bike_is_inside_hides_it_at_once()
    {
        Enter(b, true);
        var late = session.Join();
        // No extra step after Join: the newcomer must hide the bike from the state it receives.
        Assert.False(late.Shows(b));
        Assert.True(late.Shows(a));
    }

    [Fact]
    public void A_bike_spawned_while_the_local_bike_is_inside_is_hidden_by_its_first_frame()
    {
        Enter(a, true);
        var d = session.Join();
        session.SpawnBike(d, 12f);
        // The spawn's own four frames are all it gets. Once a leaves, d appears, which shows it
        // was hidden because of a's bike and not its own.
        Assert.False(a.Shows(d));
        Enter(a, false);
        Assert.True(a.Shows(d));
    }
}
