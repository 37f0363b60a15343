using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Game.Frontend;

/// <summary>Quits the game: its button, or Escape (the phone's back button) in a scene that carries it.</summary>
public sealed class FecharJogo : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) SairDoJogo();
    }

    public void SairDoJogo()
    {
        World.Log.Debug("Saiu do jogo");
        World.App.Quit();
    }
}
