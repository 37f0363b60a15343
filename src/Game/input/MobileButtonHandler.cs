using Moto.Engine.Core;

namespace QRVScripts;

/// <summary>
/// An on-screen hold button: publishes <see cref="direction"/> while a pointer or its key holds it,
/// else 0. Readers turn the value into axes and flags.
/// </summary>
public sealed class MobileButtonHandler : Component
{
    public int buttonPressed;
    public int direction;
    /// <summary>Key that holds the button while no pointer does; 0 means none.</summary>
    public int buttonPress;
    public bool stop;

    public void OnPointerDown(object? eventData)
    {
        stop = true;
        buttonPressed = direction;
    }

    public void OnPointerUp(object? eventData)
    {
        buttonPressed = 0;
        stop = false;
    }

    protected override void OnFrame()
    {
        if (stop) return;
        buttonPressed = Keyboard.IsKeyDown(buttonPress) ? direction : 0;
    }

    // A button that goes away while held would stay held for ever: let go instead.
    protected override void OnDisable() => OnPointerUp(null);

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused) OnPointerUp(null);
    }
}
