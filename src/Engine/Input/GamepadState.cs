/*
 * Holds one gamepad's state for a frame. The input source fills the instance inside RawInput, and
 * InputSystem copies it into its own, or clears that one while another window has the keyboard.
 */
using System.Numerics;

namespace Moto.Engine.Input;

/// <summary>The first gamepad, when the window library reports one: sticks with up positive, triggers 0..1, buttons.</summary>
public sealed class GamepadState
{
    /// <summary>
    /// Start is the last member, with value 11, so this is 12; a button added after it must replace
    /// it here.
    /// </summary>
    public const int ButtonCount = (int)GamepadButton.Start + 1;

    public bool Connected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public bool[] Buttons { get; } = new bool[ButtonCount];

    /// <summary>
    /// A disconnected pad reads as up whatever the array holds.
    /// </summary>
    public bool Button(GamepadButton b) => Connected && Buttons[(int)b];

    public void Clear()
    {
        Connected = false;
        LeftStick = RightStick = default;
        LeftTrigger = RightTrigger = 0f;
        Array.Clear(Buttons);
    }

    public void CopyFrom(GamepadState other)
    {
        Connected = other.Connected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        // Copies the elements, since sharing the array would let clearing one state wipe the
        // other.
        Array.Copy(other.Buttons, Buttons, ButtonCount);
    }
}
