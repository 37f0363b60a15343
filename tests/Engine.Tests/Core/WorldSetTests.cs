/*
 * Checks that a WorldSet keeps separate members for each world. The component adds itself in its
 * create hook and removes itself in its destroy hook, so the set follows object lifetimes.
 */
using Moto.Engine.Core;

namespace Moto.Engine.Tests.Core;

public class WorldSetTests
{
    /// <summary>
    /// One static set serves both worlds; In picks out the members of the world it is given, in the
    /// order they joined.
    /// </summary>
    private static readonly WorldSet<Member> Members = new();

    private sealed class Member : Component
    {
        protected internal override void OnCreate() => Members.Add(this);

        protected internal override void OnDestroy() => Members.Remove(this);
    }

    [Fact]
    public void Members_join_when_created_leave_when_destroyed_and_each_world_keeps_its_own()
    {
        using var host = new World(seed: 1);
        using var client = new World(seed: 2);
        var first = host.CreateObject("a").AddComponent<Member>();
        var second = host.CreateObject("b").AddComponent<Member>();
        var elsewhere = client.CreateObject("c").AddComponent<Member>();
        Assert.Equal([first, second], Members.In(host));
        Assert.Equal([elsewhere], Members.In(client));

        host.Destroy(first.GameObject);
        // The destroy hook, and with it Remove, runs at the end of a frame, so the host needs a
        // Step before the set is checked.
        host.Step(1.0 / 60);
        Assert.Equal([second], Members.In(host));
        Assert.Equal([elsewhere], Members.In(client));
    }
}
