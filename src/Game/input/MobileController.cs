using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Frontend;

namespace QRVScripts;

/// <summary>
/// The older controller of the bike: it drives no axis (the riding controls do). At start it
/// binds the bike beside it and caps the frame rate; a UI control may set its steering sensitivity.
/// </summary>
public sealed class MobileController : Component
{
    public FloatingJoystick? joystick;
    public float joystickDebug;
    public float steerSpeed = 1f;
    public float steer;
    public Controladordamoto? Controladordamoto;
    public MobileButtonHandler? forward, backward, left, right, wheelie;

    protected override void OnStart()
    {
        Controladordamoto = GetComponent<Controladordamoto>();
        World.App.TargetFrameRate = Loading.FrameRate;
    }

    public void DefinirSensibilidade(float valor) => steerSpeed = valor;
}
