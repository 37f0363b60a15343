using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Quits the game.</summary>
public sealed class FecharJogo : Component
{
    public void SairDoJogo()
    {
        World.Log.Debug("Saiu do jogo");
        World.App.Quit();
    }
}
