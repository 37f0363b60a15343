using Moto.Engine.Core;
using QRVScripts;

namespace Moto.Game.Tests.Input;

public class MobileButtonHandlerTests
{
    private const int Key = 87;

    /// <summary>
    /// Runs a script of events on one button: K+ / K- key down and up, D / U pointer down and up,
    /// F a frame, H / S hide and show the button, L focus lost. "=v" after an event checks the value.
    /// </summary>
    [Theory]
    [InlineData(1, Key, "F=0 K+ F=1 K- =1 F=0")]
    [InlineData(1, Key, "K+ F=1 D=1 U=0 F=1")]
    [InlineData(1, Key, "D=1 K+ F=1 K- F=1 U=0 F=0")]
    [InlineData(-1, 0, "K+ F=0 D=-1 F=-1 U=0 F=0")]
    [InlineData(1, Key, "D=1 D=1 U=0 F=0")]
    [InlineData(0, Key, "K+ F=0 D=0 F=0")]
    [InlineData(1, Key, "D=1 H=0 S F=0")]
    [InlineData(1, Key, "D=1 L=0 F=0")]
    [InlineData(1, Key, "K+ F=1 H=0 S F=1")]
    public void Button_value_follows_pointers_and_its_key(int direction, int key, string script)
    {
        using var world = new World();
        using var _ = world.MakeCurrent();
        var keys = new FakeKeyboard();
        Keyboard.Current.Value = keys;
        var button = world.CreateObject("Button").AddComponent<MobileButtonHandler>();
        button.direction = direction;
        button.buttonPress = key;
        world.Step(0.02);

        foreach (var token in script.Split(' '))
        {
            var parts = token.Split('=');
            switch (parts[0])
            {
                case "K+": keys.Held.Add(Key); break;
                case "K-": keys.Held.Remove(Key); break;
                case "D": button.OnPointerDown(null); break;
                case "U": button.OnPointerUp(null); break;
                case "F": world.Step(0.02); break;
                case "H": button.GameObject.SetActive(false); break;
                case "S": button.GameObject.SetActive(true); break;
                case "L": world.App.SetFocus(false); break;
                case "": break;
                default: throw new ArgumentException(token);
            }
            if (parts.Length == 2) Assert.True(int.Parse(parts[1]) == button.buttonPressed, $"after '{token}' in '{script}': {button.buttonPressed}");
        }
    }
}
