/*
 * Joystick component whose axes hold whatever the test last set.
 */
using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Input;

public sealed class FakeJoystick : Component, IJoystick
{
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
}
