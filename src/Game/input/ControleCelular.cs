using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Game.Common;

namespace QRVScripts;

/// <summary>
/// Turns the on-screen controls into the bike's riding axes every frame, in joystick mode or in
/// buttons mode. The mode is saved under "jm".
/// </summary>
public sealed class ControleCelular : Component
{
    /// <summary>Names of the HUD's throttle, second throttle and wheelie buttons, for bikes spawned into a scene.</summary>
    public const string ThrottleName = "Acelerar";
    public const string SecondThrottleName = "Turbo";
    public const string WheelieName = "Grau";

    public Controladordamoto Controladordamoto = null!;
    public MobileButtonHandler forward = null!;
    public MobileButtonHandler backward = null!;
    public MobileButtonHandler left = null!;
    public MobileButtonHandler right = null!;
    public MobileButtonHandler wheelie = null!;
    public MobileButtonHandler wheelie1 = null!;
    public IJoystick joystick = null!;
    public bool isJoystick;

    protected override void OnStart()
    {
        if (ButtonTagged(Tags.BrakeButton) is not { } brake || ButtonTagged(Tags.LeftButton) is not { } l || ButtonTagged(Tags.RightButton) is not { } r)
        {
            // A world without the riding HUD (a headless check, a server view): nothing to read.
            World.Log.Warning($"{GameObject.Name}: no on-screen riding controls in the scene; the riding controls are off.");
            Enabled = false;
            return;
        }
        backward = brake;
        left = l;
        right = r;
        // A spawned bike can't carry references into the scene: its other buttons are found by name.
        forward ??= ButtonNamed(ThrottleName)!;
        wheelie ??= ButtonNamed(WheelieName)!;
        wheelie1 ??= ButtonNamed(SecondThrottleName)!;
        Controladordamoto = GetComponent<Controladordamoto>()!;
        joystick = World.FindObjectOfType<IJoystick>(includeInactive: true)!;
        if (Controladordamoto.Owner?.GetComponent<ControleCelular>() is { } local)
            local.ChangeControllerMode(World.Store.GetInt(SavedKeys.ControlMode, 1) == 1);
    }

    public void ChangeControllerMode(bool mode)
    {
        isJoystick = mode;
        if (joystick is Component stick) stick.GameObject.SetActive(mode);
        left.GameObject.SetActive(!mode);
        right.GameObject.SetActive(!mode);
        wheelie.GameObject.SetActive(!mode);
        World.Store.SetInt(SavedKeys.ControlMode, mode ? 1 : 0);
    }

    protected override void OnFrame()
    {
        // Only the owner rides its bike; other copies would write values they may not write.
        if (!Controladordamoto.IsRiddenHere) return;
        var bike = Controladordamoto;
        var dt = World.Clock.DeltaTime;
        if (isJoystick)
        {
            var throttle = 2f * (forward.buttonPressed + backward.buttonPressed);
            bike.customAccelerationAxis = throttle;
            bike.rawCustomAccelerationAxis.Value = throttle;
            var k = MathX.Clamp01(2.5f * dt);
            bike.customLeanAxis.Value += (joystick.Horizontal - bike.customLeanAxis.Value) * k;
            bike.customSteerAxis += (joystick.Horizontal - bike.customSteerAxis) * k;
            bike.wheelieInput = joystick.Vertical < -0.5f;
            return;
        }

        var steering = left.buttonPressed + right.buttonPressed;
        MobileInput(steering, ref bike.customSteerAxis, bike.steerControls.X, bike.steerControls.Y, false);
        var sum = 2f * (forward.buttonPressed + wheelie1.buttonPressed + backward.buttonPressed);
        bike.customAccelerationAxis = sum;
        var lean = bike.customLeanAxis.Value;
        MobileInput(steering, ref lean, bike.steerControls.X, bike.steerControls.Y, false);
        bike.rawCustomAccelerationAxis.Value = sum;
        bike.wheelieInput = wheelie.buttonPressed != 0;
        bike.customLeanAxis.Value = lean;
    }

    /// <summary>Rise-and-return smoothing of a button axis: up at 2 x sensitivity, back to 0 at gravity, never past it.</summary>
    private float MobileInput(int instruction, ref float axis, float sensitivity, float gravity, bool isRaw)
    {
        var dt = World.Clock.DeltaTime;
        var r = 2 * instruction;
        float result;
        if (isRaw) result = r;
        else if (r != 0) result = MathX.Clamp(axis + r * sensitivity * dt, -1f, 1f);
        else
        {
            var m = MathX.Clamp(MathF.Abs(axis) - gravity * dt, 0f, 1f);
            result = axis >= 0f ? m : -m;
        }
        axis = result;
        return result;
    }

    // Buttons of the other mode are hidden: the lookup must find them all the same.
    private MobileButtonHandler? ButtonTagged(string tag) => FirstButton(go => go.Tag == tag);

    private MobileButtonHandler? ButtonNamed(string name) => FirstButton(go => go.Name == name);

    private MobileButtonHandler? FirstButton(Func<GameObject, bool> match)
    {
        foreach (var go in World.Objects)
            if (!go.IsDestroyed && match(go) && go.GetComponent<MobileButtonHandler>() is { } button)
                return button;
        return null;
    }
}
