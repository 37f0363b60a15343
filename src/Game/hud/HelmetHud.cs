/*
 * Places helmet pickups at the city's helmet spots and makes the one button they all point to. The
 * button has to exist before the placing loop, because its reference is written into each
 * HelmetCollectable as it is created. The panel starts inactive, and Build hands the canvas back
 * to its caller.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.City;
using Moto.Game.Scenes;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Hud;

/// <summary>The helmets at the city's helmet spots, and the one collect button they share.</summary>
public static class HelmetHud
{
    public const string CollectCaption = "Pegar capacete (V)";

    public static GameObject Build(World world, CityLayout city)
    {
        var canvas = Canvas.Create(world, "Canvas Capacetes").GameObject;
        var panel = HudPanel.Create(world, canvas.Transform, "Pegar capacete", new Vector2(0.5f, 0f), new Vector2(0f, 385f), new Vector2(420f, 96f));
        panel.GameObject.GetComponent<Image>()!.Color = new Moto.Engine.Rendering.Color(1f, 0.85f, 0.1f, 0.92f);
        var label = SceneUi.Label(world, panel, CollectCaption, 36f, TextAnchor.MiddleCenter);
        label.Stretch();
        label.GetComponent<Text>()!.Color = new Moto.Engine.Rendering.Color(0.05f, 0.05f, 0.05f);
        var button = panel.GameObject.AddComponent<Button>();
        panel.GameObject.AddComponent<KeyClick>().binding = KeyMap.Collect;
        panel.GameObject.SetActive(false);

        var holder = world.CreateObject("Capacetes").Transform;
        // Helmets and spots pair up by index and the shorter list decides: 5 helmets with 3 spots
        // place 3 pickups, and an empty list places none.
        var count = Math.Min(UnlockPlan.AllHelmets.Length, city.HelmetSpots.Count);
        for (var i = 0; i < count; i++)
            HelmetCollectable.Place(world, holder, UnlockPlan.AllHelmets[i], city.HelmetSpots[i].Position).botaoColetarUI = button;
        return canvas;
    }
}
