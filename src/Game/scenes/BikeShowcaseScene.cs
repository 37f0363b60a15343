/*
 * Sets one model per bike kind on a shared stage and hands them to a CarregarMoto component, whose
 * MENU method the menu button calls; MenuCameras then works with the same stage and canvas.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;
using Moto.Game.Gameplay;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>The showcase: the chosen bike on the stage, and the menu button back to the lobby.</summary>
public static class BikeShowcaseScene
{
    public const string Title = "Sua moto";

    public static void Build(World world)
    {
        var stage = ShowcaseStage.Build(world);
        var showcase = world.CreateObject("Vitrine").AddComponent<CarregarMoto>();
        // The models keep the order of BikeKinds.All, so an index means the same bike in both
        // arrays.
        showcase.bike = Array.ConvertAll(BikeKinds.All, kind => (GameObject?)BikeShowcase.Model(world, kind, stage));
        var root = Canvas.Create(world, "Canvas").GameObject.Transform;
        SceneUi.Label(world, root, Title, 56f, TextAnchor.MiddleCenter).Place(new(0.5f, 1f), new(0f, -40f), new(1200f, 90f), new(0.5f, 1f));
        SceneUi.Button(world, root, "Menu", new(0f, 1f), new(40f, -40f), new(240f, 90f), 36f).OnClick.AddPersistentListener(showcase.MENU);
        MenuCameras.Build(world, root, stage);
    }
}
