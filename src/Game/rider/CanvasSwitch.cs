/*
 * Finds an active rider owned here, remembers it, and copies its dislodged flag to the button's
 * visibility each frame.
 */
using Moto.Engine.Core;

namespace Moto.Game.Rider;

/// <summary>Shows the respawn button while the local player's rider is thrown off.</summary>
public sealed class CanvasSwitch : Component
{
    public GameObject? respawnBtn;
    public DadosdaMoto? mt;

    protected override void OnFrame()
    {
        if (World.Exists(mt))
        {
            respawnBtn?.SetActive(mt!.dislodged.Value);
            return;
        }
        // Reached when no rider is held or the held one is gone. A rider found now drives the
        // button from the next frame.
        mt = LocalRider(World);
    }

    private static DadosdaMoto? LocalRider(World world)
    {
        var all = DadosdaMoto.All.In(world);
        for (var i = 0; i < all.Count; i++)
            if (all[i].GameObject.ActiveInHierarchy && all[i].Owned) return all[i];
        return null;
    }
}
