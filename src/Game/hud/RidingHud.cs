/*
 * Assembles the riding controls on one canvas and returns it. The hold buttons take their keys
 * from KeyMap, so touch and keyboard go through the same MobileButtonHandler. The local bike is
 * not captured at build time: the mode options ask LocalControls when clicked or tested, so the
 * HUD can be built before there is a bike and follows a change of owner.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The riding HUD of the game screen: hold buttons with their keys, the floating joystick, the
/// speedometer, the control-mode switch and the chat.
/// </summary>
public static class RidingHud
{
    public const string BrakeName = "Freio";
    public const string LeftName = "Esquerda";
    public const string RightName = "Direita";
    public const string JoystickName = "Joystick";

    public static GameObject Build(World world)
    {
        var canvas = Canvas.Create(world, "Canvas HUD").GameObject;
        var root = canvas.Transform;
        ChatPanel.Build(world, root);

        // Right hand: throttle, second throttle and wheelie; left hand: brake and steering.
        Hold(world, root, ControleCelular.ThrottleName, "Acelerar", 1, KeyMap.Throttle, new Vector2(1f, 0f), new Vector2(-60f, 60f), GameObject.Untagged);
        Hold(world, root, ControleCelular.SecondThrottleName, "Turbo", 1, KeyMap.SecondThrottle, new Vector2(1f, 0f), new Vector2(-280f, 60f), GameObject.Untagged);
        Hold(world, root, ControleCelular.WheelieName, "Grau (F)", 1, KeyMap.Wheelie, new Vector2(1f, 0f), new Vector2(-60f, 280f), GameObject.Untagged);
        // Brake and left pass -1, the other four pass 1. The brake stands at height 500, clear of
        // the joystick area, which ends at 460.
        Hold(world, root, BrakeName, "Freio", -1, KeyMap.Brake, new Vector2(0f, 0f), new Vector2(60f, 500f), Tags.BrakeButton);
        Hold(world, root, LeftName, "<", -1, KeyMap.SteerLeft, new Vector2(0f, 0f), new Vector2(60f, 60f), Tags.LeftButton);
        Hold(world, root, RightName, ">", 1, KeyMap.SteerRight, new Vector2(0f, 0f), new Vector2(280f, 60f), Tags.RightButton);

        var stickArea = world.CreateObject(JoystickName, root);
        // Covers x 40 to 520 and y 40 to 460, the same corner as the two steering buttons, so the
        // control mode has to keep one of the two hidden.
        stickArea.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(480f, 420f), Vector2.Zero);
        stickArea.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.05f);
        stickArea.AddComponent<FloatingJoystick>().HandleRange = 110f;
        stickArea.AddComponent<FloatingJoystickAxes>();

        var dial = HudPanel.Create(world, root, "Velocimetro", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 130f));
        // The object takes its name from Controladordamoto's constant; a literal here could drift
        // from the name used there.
        var speed = SceneUi.Label(world, dial, "0", 84f, TextAnchor.MiddleRight, Controladordamoto.SpeedometerName);
        speed.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(166f, 110f), new Vector2(0f, 0.5f));
        speed.GameObject.AddComponent<UiTextWidget>();
        SceneUi.Label(world, dial, "km/h", 40f, TextAnchor.MiddleLeft, "Unidade")
            .Place(new Vector2(1f, 0.5f), new Vector2(-14f, -10f), new Vector2(100f, 60f), new Vector2(1f, 0.5f));

        // The control mode as two options, the one in use marked.
        ModeOption(world, root, "Botões", joystick: false, new Vector2(-185f, -30f));
        ModeOption(world, root, "Joystick", joystick: true, new Vector2(-30f, -30f));
        return canvas;
    }

    private static void ModeOption(World world, Transform root, string caption, bool joystick, Vector2 position)
    {
        var option = HudPanel.Create(world, root, $"Modo {caption}", new Vector2(1f, 1f), position, new Vector2(145f, 80f));
        SceneUi.Label(world, option, caption, 28f, TextAnchor.MiddleCenter).Stretch();
        // Without a local bike the click does nothing, and the test below is false for both
        // options, so neither is marked.
        option.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(() => LocalControls()?.ChangeControllerMode(joystick));
        option.GameObject.AddComponent(new SelectedWhen { When = () => LocalControls() is { } c && c.isJoystick == joystick });
    }

    /// <summary>
    /// Null when there is no owner bike or it carries no ControleCelular, so callers must allow for
    /// it.
    /// </summary>
    internal static ControleCelular? LocalControls() => Controladordamoto.Owner?.GetComponent<ControleCelular>();

    private static void Hold(World world, Transform root, string name, string caption, int direction, KeyBinding key,
        Vector2 anchor, Vector2 position, string tag)
    {
        // The anchor doubles as the pivot, which is why the right-hand buttons have negative
        // offsets: -60 puts the button's right edge 60 in from the canvas edge.
        var panel = HudPanel.Create(world, root, name, anchor, position, new Vector2(190f, 190f));
        panel.GameObject.Tag = tag;
        SceneUi.Label(world, panel, caption, 40f, TextAnchor.MiddleCenter).Stretch();
        var widget = panel.GameObject.AddComponent<Button>();
        var hold = panel.GameObject.AddComponent<MobileButtonHandler>();
        hold.direction = direction;
        hold.buttonPress = key.Key;
        hold.alternateKey = key.Alternate;
        // Comes last, so the direction and both keys are set before the handler is tied to the
        // button.
        hold.Listen(widget);
    }
}
