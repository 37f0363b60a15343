/*
 * Holds on to the locally owned rider and searches again in any frame where the held one no longer
 * exists; a press while none is held does nothing.
 */
using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>The respawn button: brings the local player's rider back on the bike.</summary>
public sealed class Respawn : Component
{
    public MotoAnimController? mac;

    public void RespawnPlayer()
    {
        if (World.Exists(mac)) mac!.Respawn();
    }

    protected override void OnFrame()
    {
        if (!World.Exists(mac)) mac = LocalRider(World);
    }

    private static MotoAnimController? LocalRider(World world)
    {
        // The first active, owned rider wins; null leaves the search to the next frame.
        var all = MotoAnimController.All.In(world);
        for (var i = 0; i < all.Count; i++)
            if (all[i].GameObject.ActiveInHierarchy && all[i].Owned) return all[i];
        return null;
    }
}
