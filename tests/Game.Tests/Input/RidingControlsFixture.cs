/*
 * Builds a bike through BikeFixture and puts a ControleCelular on it, with six hold buttons and a
 * fake joystick in the same world. The extra callback fills every null! field, and one step then
 * runs, so tests begin with controls that have already seen a frame. Disposing this fixture only
 * passes on to the bike fixture.
 */
using Moto.Engine.Core;
using Moto.Game.Common;
using Moto.Game.Tests.Simulation;
using QRVScripts;

namespace Moto.Game.Tests.Input;

/// <summary>A bike with riding controls and the HUD's hold buttons and joystick.</summary>
public sealed class RidingControlsFixture : IDisposable
{
    public readonly BikeFixture Bike;
    public ControleCelular Controls = null!;
    public MobileButtonHandler Forward = null!, Backward = null!, Left = null!, Right = null!, Wheelie = null!, Wheelie1 = null!;
    public FakeJoystick Joystick = null!;

    public RidingControlsFixture(int? savedMode, bool owner = true, float sensitivity = 3f, float gravity = 2f)
    {
        Bike = new BikeFixture(owner: owner, configure: b => b.steerControls = new(sensitivity, gravity), extra: root =>
        {
            var w = root.World;
            // The mode is stored before the controls are added below, so it is there whenever they
            // read it. A null savedMode leaves the key unwritten.
            if (savedMode is { } mode) w.Store.SetInt(SavedKeys.ControlMode, mode);
            MobileButtonHandler Button(string name, int direction, string tag = GameObject.Untagged)
            {
                var go = w.CreateObject(name);
                go.Tag = tag;
                var b = go.AddComponent<MobileButtonHandler>();
                b.direction = direction;
                return b;
            }
            Forward = Button("Acelerar", 1);
            Backward = Button("Freio", -1, Tags.BrakeButton);
            Left = Button("Esquerda", -1, Tags.LeftButton);
            Right = Button("Direita", 1, Tags.RightButton);
            Wheelie = Button("Grau", 1);
            Wheelie1 = Button("Acelerar 2", 1);
            Joystick = w.CreateObject("Joystick").AddComponent<FakeJoystick>();
            Controls = root.AddComponent<ControleCelular>();
            // Only the throttle and the two wheelie buttons are handed over by reference; the
            // brake and steering buttons are marked by their tags instead.
            Controls.forward = Forward;
            Controls.wheelie = Wheelie;
            Controls.wheelie1 = Wheelie1;
        });
        Bike.Step();
    }

    public Controladordamoto Moto => Bike.Bike;

    /// <summary>Holds a button for the coming frames, as a finger would.</summary>
    public static void Hold(MobileButtonHandler button) => button.OnPointerDown(default);

    public void Dispose() => Bike.Dispose();
}
