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
        if (!World.Exists(mac)) mac = World.FindObjectsOfType<MotoAnimController>().FirstOrDefault(m => m.DadosdaMoto?.Owned ?? m.IsOwner);
    }
}
