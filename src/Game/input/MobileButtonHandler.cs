using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.UI;

namespace QRVScripts;

/// <summary>
/// An on-screen hold button: publishes <see cref="direction"/> while a pointer or its key holds it,
/// else 0. Readers turn the value into axes and flags.
/// </summary>
public sealed class MobileButtonHandler : Component
{
    public int buttonPressed;
    public int direction;
    /// <summary>Key that holds the button while no pointer does; none means no key.</summary>
    public Key buttonPress;
    /// <summary>A second key for the same button on a desktop keyboard (W and the up arrow); none means none.</summary>
    public Key alternateKey;
    public bool stop;

    private Selectable? widget;

    public void OnPointerDown(PointerEvent eventData)
    {
        stop = true;
        buttonPressed = direction;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        buttonPressed = 0;
        stop = false;
    }

    protected override void OnFrame()
    {
        var keyHeld = Held(buttonPress) || Held(alternateKey);
        // The on-screen button lights while its key holds it, as under a finger.
        if (widget is not null) widget.HeldByKey = keyHeld;
        if (stop) return;
        buttonPressed = keyHeld ? direction : 0;
    }

    private static bool Held(Key key) => key != Key.None && Input.GetKey(key);

    // A button that goes away while held would stay held for ever: let go instead.
    protected override void OnDisable() => OnPointerUp(default);

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused) OnPointerUp(default);
    }

    /// <summary>Takes the pointer events of the widget on the same object.</summary>
    public void Listen(Selectable widget)
    {
        this.widget = widget;
        widget.PointerDown.AddPersistentListener(OnPointerDown);
        widget.PointerUp.AddPersistentListener(OnPointerUp);
    }
}
