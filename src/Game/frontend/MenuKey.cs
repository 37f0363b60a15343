using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Game.Frontend;

/// <summary>Escape (the phone's back button) opens the menu panel, and closes it when it is open.</summary>
public sealed class MenuKey : Component
{
    public UIManager? menu;

    protected override void OnFrame()
    {
        if (!Input.BackPressed || menu?.panelMenu is not { } panel) return;
        if (panel.ActiveSelf) menu.HideMenu();
        else menu.ShowMenu();
    }
}
