using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Input;

/// <summary>
/// Reads the device once at the start of each frame and keeps what the game asks: keys held and
/// pressed this frame, mouse position and axes, the frame's touches. Screen y is flipped here so
/// that up is positive everywhere above this layer. While another window has the keyboard every
/// key and button reads as up, so nothing stays held behind the player's back. While a text
/// field has the keyboard the game reads no keys: the field reads them alone.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly IInputSource source;
    private readonly RawInput raw = new();
    private readonly bool[] keys = new bool[RawInput.KeyCount];
    private readonly bool[] previousKeys = new bool[RawInput.KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] previousButtons = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private readonly List<int> goneFingers = new();
    private bool hasMouse;

    public InputSystem(IInputSource source) => this.source = source;

    public override int Order => -1000;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public IReadOnlyList<Touch> Touches => touches;
    public IReadOnlyList<char> Typed => raw.Typed;

    /// <summary>The first gamepad; not connected when there is none, or while another window has the keyboard.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Whether this window has the keyboard (another window may have taken it).</summary>
    public bool HasKeyboard { get; private set; } = true;

    /// <summary>Set by the UI while a text field has the keyboard; keys then read as up for the game.</summary>
    public bool KeysTaken { get; internal set; }

    /// <summary>Set by the UI while a dialog is shown: keys read as up for the game, but the back button still works.</summary>
    public bool ModalShown { get; internal set; }

    private bool GameKeysOff => KeysTaken || ModalShown;

    /// <summary>Where a game reads touches, a held left button counts as finger -1.</summary>
    public bool MouseEmulatesTouch { get; set; } = true;

    public bool GetKey(Key key) => !GameKeysOff && keys[(int)key];
    public bool GetKeyDown(Key key) => !GameKeysOff && TextKeyDown(key);
    public bool GetKeyUp(Key key) => !GameKeysOff && !keys[(int)key] && previousKeys[(int)key];

    /// <summary>The keyboard as the focused text field reads it, whoever else is kept out.</summary>
    internal bool TextKey(Key key) => keys[(int)key];
    internal bool TextKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetMouseButton(MouseButton b) => buttons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => buttons[(int)b] && !previousButtons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !buttons[(int)b] && previousButtons[(int)b];

    /// <summary>The phone's back button: Escape on the desktop.</summary>
    public bool BackPressed => !KeysTaken && TextKeyDown(Key.Escape);

    /// <summary>The back button held; like <see cref="BackPressed"/>, a shown dialog does not keep it from the game.</summary>
    public bool BackHeld => !KeysTaken && keys[(int)Key.Escape];

    public override void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(buttons, previousButtons, buttons.Length);
        raw.Clear();
        source.Read(raw);
        HasKeyboard = raw.HasKeyboard;
        if (HasKeyboard)
        {
            Array.Copy(raw.Keys, keys, keys.Length);
            Array.Copy(raw.MouseButtons, buttons, buttons.Length);
            Gamepad.CopyFrom(raw.Gamepad);
        }
        else
        {
            Array.Clear(keys);
            Array.Clear(buttons);
            Gamepad.Clear();
            raw.Typed.Clear();
        }
        ScreenWidth = Math.Max(1, raw.ScreenWidth);
        ScreenHeight = Math.Max(1, raw.ScreenHeight);
        var mouse = Flip(raw.MousePosition);
        MouseDelta = hasMouse ? mouse - MousePosition : Vector2.Zero;
        MousePosition = mouse;
        hasMouse = true;
        Wheel = raw.Wheel;
        ReadTouches();
    }

    public Vector2 Flip(Vector2 window) => new(window.X, ScreenHeight - window.Y);

    private void ReadTouches()
    {
        touches.Clear();
        foreach (var (id, at) in raw.Touches)
        {
            var position = Flip(at);
            if (lastTouchPositions.TryGetValue(id, out var last))
                touches.Add(new Touch(id, position, position - last, position == last ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
        goneFingers.Clear();
        foreach (var (id, last) in lastTouchPositions)
            if (!IsDown(id)) goneFingers.Add(id);
        foreach (var id in goneFingers)
        {
            touches.Add(new Touch(id, lastTouchPositions[id], Vector2.Zero, TouchPhase.Ended));
            lastTouchPositions.Remove(id);
        }
        foreach (var t in touches)
            if (t.Phase != TouchPhase.Ended) lastTouchPositions[t.FingerId] = t.Position;
        if (MouseEmulatesTouch && raw.Touches.Count == 0 && goneFingers.Count == 0) AddMouseTouch();
    }

    private bool IsDown(int finger)
    {
        foreach (var t in raw.Touches)
            if (t.Id == finger) return true;
        return false;
    }

    private void AddMouseTouch()
    {
        if (GetMouseButtonDown(MouseButton.Left)) touches.Add(new Touch(-1, MousePosition, Vector2.Zero, TouchPhase.Began));
        else if (GetMouseButton(MouseButton.Left))
            touches.Add(new Touch(-1, MousePosition, MouseDelta, MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (GetMouseButtonUp(MouseButton.Left)) touches.Add(new Touch(-1, MousePosition, MouseDelta, TouchPhase.Ended));
    }

    /// <summary>"Mouse X", "Mouse Y" (movement, up positive), "Mouse ScrollWheel", "Horizontal", "Vertical" (-1..1).</summary>
    public float GetAxis(string name) => name switch
    {
        // Pointing at a dialog's buttons must not turn the view behind it.
        "Mouse X" => ModalShown ? 0f : MouseDelta.X * MouseAxisScale,
        "Mouse Y" => ModalShown ? 0f : MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => Wheel * MouseAxisScale,
        "Horizontal" => Pair(Key.D, Key.Right) - Pair(Key.A, Key.Left),
        "Vertical" => Pair(Key.W, Key.Up) - Pair(Key.S, Key.Down),
        _ => throw new ArgumentException($"No input axis '{name}'.", nameof(name)),
    };

    private float Pair(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
