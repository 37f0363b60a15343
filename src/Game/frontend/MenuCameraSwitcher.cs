using Moto.Engine.CameraRig;
using Moto.Engine.Core;

namespace Moto.Game.Frontend;

/// <summary>Moves a menu's view between the menu and the bikes by the two virtual cameras' priorities.</summary>
public sealed class MenuCameraSwitcher : Component
{
    public VirtualCamera? camMenu;
    public VirtualCamera? camMotos;
    public int activePriority = 20;
    public int inactivePriority = 10;

    public void IrParaMotos()
    {
        if (camMenu is null || camMotos is null) return;
        camMenu.Priority = inactivePriority;
        camMotos.Priority = activePriority;
    }

    public void VoltarParaMenu()
    {
        if (camMenu is null || camMotos is null) return;
        camMenu.Priority = activePriority;
        camMotos.Priority = inactivePriority;
    }

    /// <summary>The bikes view, aimed at a bike first (at <paramref name="follow"/> when no look-at is given).</summary>
    public void IrParaMotosComAlvo(Transform follow, Transform? lookAt)
    {
        if (camMotos is null) return;
        camMotos.Follow = follow;
        camMotos.LookAt = lookAt ?? follow;
        IrParaMotos();
    }
}
