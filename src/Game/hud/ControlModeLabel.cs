using Moto.Engine.Core;
using Moto.Engine.UI;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>Shows the local bike's control mode on the mode switch.</summary>
public sealed class ControlModeLabel : Component
{
    public Text? Label;

    protected override void OnFrame()
    {
        if (Label is null || Controladordamoto.Owner?.GetComponent<ControleCelular>() is not { } controls) return;
        Label.Content = controls.isJoystick ? "Modo: joystick" : "Modo: botões";
    }
}
