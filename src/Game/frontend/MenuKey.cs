using Moto.Engine.Core;
using Moto.Engine.Input.Actions;
using QRVScripts;

namespace Moto.Game.Frontend;

/// <summary>
/// The UI's cancel (Escape, the phone's back button, a gamepad's east button) opens the menu panel,
/// and closes it when it is open; from a screen the menu opened (the options) it goes back to the menu.
/// </summary>
public sealed class MenuKey : Component
{
    public UIManager? menu;
    public GameObject? options;

    private MotoInputActions? actions;
    private Action<CallbackContext>? onCancel;

    protected override void OnEnable()
    {
        actions ??= new MotoInputActions();
        onCancel ??= _ => Back();
        actions.UI.Cancel.performed += onCancel;
        actions.UI.Enable();
    }

    protected override void OnDisable()
    {
        if (actions is null) return;
        actions.UI.Cancel.performed -= onCancel;
        actions.UI.Disable();
    }

    protected override void OnDestroy() => actions?.Dispose();

    private void Back()
    {
        if (menu?.panelMenu is not { } panel) return;
        if (options is { ActiveSelf: true })
        {
            options.SetActive(false);
            menu.ShowMenu();
        }
        else if (panel.ActiveSelf) menu.HideMenu();
        else menu.ShowMenu();
    }
}
