/*
 * Builds a canvas with the respawn button, hidden at first, and a column of stunt-pose buttons at
 * the top right. The respawn button is handed to CanvasSwitch, which sits on the canvas and not on
 * the button's own object, as that starts inactive. The pose buttons share one ChangeTrick: a
 * click selects an index there, and the same object answers which button is marked.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Rider;
using Moto.Game.Scenes;

namespace Moto.Game.Hud;

/// <summary>The rider's part of the game screen: the respawn button and the stunt-pose picker.</summary>
public static class RiderHud
{
    /// <summary>The stunt-pose buttons' names begin with it.</summary>
    public const string PosePrefix = "Manobra ";

    public static GameObject Build(World world)
    {
        var canvas = Canvas.Create(world, "Canvas Piloto").GameObject;
        var root = canvas.Transform;

        // Where the delivery button stands while riding: that one needs the rider on the bike.
        var respawn = HudPanel.Create(world, root, "Respawn", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(420f, 100f));
        respawn.GameObject.GetComponent<Image>()!.Color = new Color(0.95f, 0.45f, 0.1f, 0.9f);
        SceneUi.Label(world, respawn, "Voltar à moto (R)", 40f, TextAnchor.MiddleCenter).Stretch();
        var back = respawn.GameObject.AddComponent<Respawn>();
        respawn.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(back.RespawnPlayer);
        canvas.AddComponent<CanvasSwitch>().respawnBtn = respawn.GameObject;
        respawn.GameObject.SetActive(false);

        var picker = world.CreateObject("Manobras", root).AddComponent<ChangeTrick>();
        (string Caption, int Index)[] poses = [("Sem manobra", -1), ("Pé no chão", 0), ("Superman", 1)];
        for (var i = 0; i < poses.Length; i++)
        {
            // Declared inside the loop so that each button's lambdas keep their own index;
            // capturing i instead would leave every button with its final value, 3.
            var (caption, index) = poses[i];
            // Tops at -140, -230 and -320 with a height of 76 leave 14 between the buttons.
            var button = HudPanel.Create(world, root, PosePrefix + caption, new Vector2(1f, 1f), new Vector2(-30f, -140f - i * 90f), new Vector2(300f, 76f));
            SceneUi.Label(world, button, caption, 30f, TextAnchor.MiddleCenter).Stretch();
            button.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(() => picker.SelectTrick(index));
            button.GameObject.AddComponent(new SelectedWhen { When = () => picker.IsSelected(index) });
        }
        return canvas;
    }
}
