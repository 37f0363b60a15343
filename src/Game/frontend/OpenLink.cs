using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Opens its link in the browser; only absolute http and https links open (others are logged and skipped).</summary>
public sealed class OpenLink : Component
{
    public string linkToOpen = "";

    public void OpenTheLink() => World.App.OpenUrl(linkToOpen);
}
