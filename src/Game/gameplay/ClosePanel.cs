/*
 * Deactivates the assigned panel on request; with none assigned, nothing happens.
 */
using Moto.Engine.Core;

namespace Moto.Game.Gameplay;

/// <summary>Hides one panel.</summary>
public sealed class ClosePanel : Component
{
    public GameObject? panel;

    public void Close() => panel?.SetActive(false);
}
