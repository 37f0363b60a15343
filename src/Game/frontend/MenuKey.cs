using Moto.Engine.Core;
using Moto.Engine.Input;

namespace Moto.Game.Frontend;

/// <summary>
/// Escape (the phone's back button) opens the menu panel, and closes it when it is open; from a
/// screen the menu opened (the options) it goes back to the menu.
/// </summary>
public sealed class MenuKey : Component
{
    public UIManager? menu;
    public GameObject? options;

    protected override void OnFrame()
    {
        if (!Input.BackPressed || menu?.panelMenu is not { } panel) return;
        if (options is { ActiveSelf: true })
        {
            options.SetActive(false);
            menu.ShowMenu();
        }
        else if (panel.ActiveSelf) menu.HideMenu();
        else menu.ShowMenu();
    }
}
