using Moto.Engine.Core;

namespace Moto.Game.Gameplay;

/// <summary>The link button: unlocks the shown bike and opens the web address.</summary>
public sealed class Link : Component
{
    public string LinkToOpen = "";

    public void UnlockMoto() => World.FindObjectOfType<SelectMoto>()?.UnlockMoto(LinkToOpen);
}
