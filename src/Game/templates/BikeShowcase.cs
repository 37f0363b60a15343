/*
 * Assembles a still bike from the mesh builders and mounting constants the ridable template also
 * uses, so a change to those shows in both. Model hangs every part on one body object, raised so
 * the tyres meet the root's floor, and returns the root, which also carries the title.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.UI;

namespace Moto.Game.Templates;

/// <summary>A bike's drawn model alone, for the selection and the showcase: no physics, no rider.</summary>
public static class BikeShowcase
{
    public static GameObject Model(World world, BikeKind kind, Transform? parent = null)
    {
        var root = world.CreateObject(kind.Title, parent);
        var r = kind.WheelRadius;
        var half = new Vector3(0f, 0f, BikeTemplate.HalfWheelbase);
        // The axles stand a wheel's radius above the floor.
        var body = world.CreateObject("Moto", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, r, 0f);
        BikeTemplate.Body(body, kind);

        var handles = Part(body, "Guidao", BikeTemplate.HandlesAt);
        // Parts under the handlebars need the axle in their frame: (0, 0, 0.7) less (0, 0.78,
        // 0.52) gives (0, -0.78, 0.18).
        var frontAxle = half - BikeTemplate.HandlesAt;
        BikeModel.Front(handles, frontAxle, r, BikeTemplate.GripHalfWidth);
        BikeModel.Wheel(Part(handles, "Raios", frontAxle), r);
        BikeModel.Wheel(Part(body, "Raios", -half), r);
        BikeModel.Pegs(Part(body, "Pedais", BikeTemplate.PedalsAt));
        BikeModel.SwingArm(Part(body, "Balanca", BikeTemplate.SwingArmAt), -half - BikeTemplate.SwingArmAt, r);
        BikeModel.Shock(body, BikeTemplate.ShockAt, BikeTemplate.ShockLength);
        // Must follow the last part, because it repaints only the renderers already under the
        // body.
        BikeTemplate.Repaint(body, kind.Paint);

        var title = world.CreateObject("Nome", root.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var text = title.AddComponent<WorldText>();
        text.Content = kind.Title;
        text.Size = 0.3f;
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 at)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        return go;
    }
}
