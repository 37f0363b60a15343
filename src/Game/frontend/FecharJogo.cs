using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>Quits the game: its button, or Escape (the phone's back button) in a scene that carries it.</summary>
public sealed class FecharJogo : Component
{
    protected override void OnFrame()
    {
        if (KeyMap.Back.WentDown) SairDoJogo();
    }

    public void SairDoJogo()
    {
        World.Log.Debug("Saiu do jogo");
        World.App.Quit();
    }
}
