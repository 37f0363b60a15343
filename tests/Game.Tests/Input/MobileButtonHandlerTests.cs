/*
 * Checks the value a MobileButtonHandler reports while pointers and keys press it, and when hiding
 * or lost focus interrupts a press. Tests feed keys through FakeKeys and an InputSystem, so a key
 * change counts only once the world has stepped, whereas pointer calls go straight to the button.
 * The main test plays short event scripts and compares buttonPressed after the events that carry
 * an expected value.
 */
using Moto.Engine.Core;
using Moto.Engine.Input;
using QRVScripts;

namespace Moto.Game.Tests.Input;

public class MobileButtonHandlerTests
{
    /// <summary>
    /// K+ and K- press this key whatever the button is bound to, which is how the Key.None case
    /// shows that an unbound button ignores the keyboard.
    /// </summary>
    private const Key W = Key.W;

    /// <summary>
    /// Runs a script of events on one button: K+ / K- key down and up, D / U pointer down and up,
    /// F a frame, H / S hide and show the button, L focus lost. "=v" after an event checks the value.
    /// </summary>
    [Theory]
    [InlineData(1, W, "F=0 K+ F=1 K- =1 F=0")]
    [InlineData(1, W, "K+ F=1 D=1 U=0 F=1")]
    [InlineData(1, W, "D=1 K+ F=1 K- F=1 U=0 F=0")]
    [InlineData(-1, Key.None, "K+ F=0 D=-1 F=-1 U=0 F=0")]
    [InlineData(1, W, "D=1 D=1 U=0 F=0")]
    [InlineData(0, W, "K+ F=0 D=0 F=0")]
    [InlineData(1, W, "D=1 H=0 S F=0")]
    [InlineData(1, W, "D=1 L=0 F=0")]
    [InlineData(1, W, "K+ F=1 H=0 S F=1")]
    public void Button_value_follows_pointers_and_its_key(int direction, Key key, string script)
    {
        using var world = new World();
        using var _ = world.MakeCurrent();
        var keys = new FakeKeys();
        world.AddSystem(new InputSystem(keys));
        var button = world.CreateObject("Button").AddComponent<MobileButtonHandler>();
        button.direction = direction;
        button.buttonPress = key;
        // Gives the button a frame with nothing held before the script begins.
        world.Step(0.02);

        // Traced for "K+ F=1 D=1 U=0 F=1": the key gives 1 at the frame, lifting the pointer drops
        // the value to 0 at once, and the next frame restores 1 because the key is still held.
        foreach (var token in script.Split(' '))
        {
            var parts = token.Split('=');
            switch (parts[0])
            {
                case "K+": keys.Held.Add(W); break;
                case "K-": keys.Held.Remove(W); break;
                case "D": button.OnPointerDown(default); break;
                // One release ends the press even after two pointer downs, as "D=1 D=1 U=0"
                // expects.
                case "U": button.OnPointerUp(default); break;
                case "F": world.Step(0.02); break;
                // Hiding drops the value at once. After showing again, a pointer press stays
                // forgotten, while a key still held counts at the next frame.
                case "H": button.GameObject.SetActive(false); break;
                case "S": button.GameObject.SetActive(true); break;
                case "L": world.App.SetFocus(false); break;
                case "": break;
                default: throw new ArgumentException(token);
            }
            // Events without "=" are not checked, so a script can pass through states it makes no
            // claim about.
            if (parts.Length == 2) Assert.True(int.Parse(parts[1]) == button.buttonPressed, $"after '{token}' in '{script}': {button.buttonPressed}");
        }
    }

    [Theory]
    [InlineData(Key.W, 1)]
    [InlineData(Key.Up, 1)]
    [InlineData(Key.S, 0)]
    public void Either_of_its_two_keys_holds_the_button(Key held, int value)
    {
        using var world = new World();
        using var _ = world.MakeCurrent();
        var keys = new FakeKeys();
        world.AddSystem(new InputSystem(keys));
        var button = world.CreateObject("Acelerar").AddComponent<MobileButtonHandler>();
        button.direction = 1;
        button.buttonPress = Key.W;
        button.alternateKey = Key.Up;
        // Held before the first step, so the button has to pick the key up in its very first
        // frame.
        keys.Held.Add(held);
        world.Step(0.02);
        Assert.Equal(value, button.buttonPressed);
    }
}
