using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Loads the scene named in the scene data.</summary>
public sealed class TrocarCena : Component
{
    public string NomeDaCena = "";

    public void SwitchScene() => World.Scenes.Load(NomeDaCena);
}
