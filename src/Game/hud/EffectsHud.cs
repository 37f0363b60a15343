using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Effects;
using Moto.Game.Scenes;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>
/// The lights and effects buttons of the riding screen: hazard, signals, siren, repair (shown only
/// when the engine breaks) and the hold buttons of the exhaust sparks and the rev cut.
/// </summary>
public static class EffectsHud
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color LampCaption = new(0.1f, 0.1f, 0.12f);

    public static GameObject Build(World world)
    {
        var root = Canvas.Create(world, "Canvas Efeitos").GameObject.Transform;
        // The hazard key is read by the bike's own lights, so this button takes no key here.
        Click(world, root, SistemaLuzesMoto.HazardButtonName, "Alerta (H)", -200f, null, () => Own<SistemaLuzesMoto>()?.AlternarPiscaAlerta(), lamp: true);
        Click(world, root, PiscaAlertaSetasSystem.LeftButtonName, "< Seta (Q)", -35f, KeyMap.SignalLeft, () => Own<PiscaAlertaSetasSystem>()?.ActivateSetaEsquerda(), lamp: true);
        Click(world, root, PiscaAlertaSetasSystem.RightButtonName, "Seta (E) >", 130f, KeyMap.SignalRight, () => Own<PiscaAlertaSetasSystem>()?.ActivateSetaDireita(), lamp: true);
        Click(world, root, "Sirene", "Sirene (G)", 295f, KeyMap.Siren, () => Own<SirenSystem>()?.StartStopSiren());
        var repair = Click(world, root, FaiscaSystem.RepairButtonName, "Consertar (T)", 460f, KeyMap.Repair, null);
        repair.GameObject.SetActive(false);

        Hold(world, root, AudioSystem.RevCutButtonName, "Corte (C)", KeyMap.RevCut, new Vector2(-280f, 280f));
        Hold(world, root, FaiscaSystem.SparksButtonName, "Faísca (X)", KeyMap.Sparks, new Vector2(-500f, 60f));
        return root.GameObject;
    }

    private static T? Own<T>() where T : class => Controladordamoto.Owner?.GetComponent<T>();

    /// <param name="lamp">A lamp's button: white at rest and tinted by its lamps as they blink, so its text is dark.</param>
    private static Transform Click(World world, Transform root, string name, string caption, float x, KeyBinding? key, Action? action, bool lamp = false)
    {
        var panel = HudPanel.Create(world, root, name, Top, new Vector2(x, -24f), new Vector2(155f, 70f));
        var label = SceneUi.Label(world, panel, caption, 26f, TextAnchor.MiddleCenter);
        label.Stretch();
        if (lamp)
        {
            panel.GameObject.GetComponent<Image>()!.Color = Color.White;
            label.GameObject.GetComponent<Text>()!.Color = LampCaption;
        }
        var button = panel.GameObject.AddComponent<Button>();
        if (action is not null) button.OnClick.AddPersistentListener(action);
        if (key is { } binding) panel.GameObject.AddComponent<KeyClick>().binding = binding;
        return panel;
    }

    private static void Hold(World world, Transform root, string name, string caption, KeyBinding key, Vector2 position)
    {
        var panel = HudPanel.Create(world, root, name, new Vector2(1f, 0f), position, new Vector2(190f, 190f));
        SceneUi.Label(world, panel, caption, 34f, TextAnchor.MiddleCenter).Stretch();
        var hold = panel.GameObject.AddComponent<MobileButtonHandler>();
        hold.direction = 1;
        hold.buttonPress = key.Key;
        hold.alternateKey = key.Alternate;
        hold.Listen(panel.GameObject.AddComponent<Button>());
    }
}
