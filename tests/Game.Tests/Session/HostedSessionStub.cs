/*
 * Gives tests a session component attached to a world with its own NetworkManager object. Leaving
 * counts the call and then passes that object to SessionLeave, so both the number of leaves and
 * their effects can be checked.
 */
using Moto.Game.Common;
using Moto.Engine.Core;
using Moto.Game.Session;

namespace Moto.Game.Tests.Session;

/// <summary>A host's session for the upkeep routines: focus by hand, leaving through the real leave steps.</summary>
public sealed class HostedSessionStub : Component, IHostedSession
{
    public bool IsInBackground { get; set; }

    /// <summary>
    /// Starts as the id the fake services hand out; null describes a session without an allocation.
    /// </summary>
    public string? AllocationId { get; set; } = FakeSessionServices.AllocationId;

    public GameObject? NetworkManagerObject { get; set; }

    public int Leaves { get; private set; }

    public void LeaveWithoutWaiting()
    {
        Leaves++;
        new SessionLeave(World, SessionMode.HostOnline, isHost: true, "lobby-1", NetworkManagerObject).LeaveWithoutWaiting();
    }

    public static HostedSessionStub In(SessionWorld session)
    {
        var stub = session.World.CreateObject("session").AddComponent<HostedSessionStub>();
        stub.NetworkManagerObject = session.World.CreateObject("NetworkManager");
        return stub;
    }
}
