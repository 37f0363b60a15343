/*
 * Assembles a helmet pickup in the world: a root on the ground carries the trigger and the
 * ColetavelMotoComBotao component, with the helmet, its visor and the ring as drawn children.
 * Place does it in one call and returns the component, already given its key. Meshes and materials
 * are static, so all placed helmets share them.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Gameplay;

namespace Moto.Game.Templates;

/// <summary>A helmet waiting in the street on a glowing ring, with the trigger a bike rides into.</summary>
public static class HelmetCollectable
{
    public const float TriggerRadius = 2.5f;

    private static readonly Mesh Shell = Meshes.Sphere(0.2f, 20, 14);
    private static readonly Mesh Visor = Meshes.Box(new Vector3(0.26f, 0.09f, 0.06f));
    private static readonly Mesh Ring = Meshes.Cylinder(0.7f, 0.05f, 32);
    private static readonly Material Paint = Glowing(new Color(1f, 0.85f, 0.1f));
    private static readonly Material Glass = new("Viseira") { Color = new Color(0.08f, 0.1f, 0.14f) };
    private static readonly Material Base = Glowing(new Color(0.95f, 0.6f, 0.1f));

    public static ColetavelMotoComBotao Place(World world, Transform parent, string key, Vector3 at)
    {
        var root = world.CreateObject("Capacete " + key, parent);
        // Sets the world position after parenting, so the parent's own offset doesn't shift the
        // helmet.
        root.Transform.Position = at;
        var helmet = world.CreateObject("Casco", root.Transform);
        helmet.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // The visor inherits this scale. Its front face at 0.18 + 0.03 = 0.21 still clears the
        // shell's 0.2 radius, since both stretch alike.
        helmet.Transform.LocalScale = new Vector3(1f, 0.92f, 1.12f);
        MeshRenderer.AddTo(helmet, Shell, Paint);
        var visor = world.CreateObject("Viseira", helmet.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, 0f, 0.18f);
        MeshRenderer.AddTo(visor, Visor, Glass);
        var ring = world.CreateObject("Base", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        MeshRenderer.AddTo(ring, Ring, Base).CastShadows = false;

        var trigger = root.AddComponent<SphereCollider>();
        // Much wider than the 0.7 ring, so contact starts before the bike reaches the drawn base.
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var collectable = root.AddComponent<ColetavelMotoComBotao>();
        collectable.chaveID = key;
        return collectable;
    }

    private static Material Glowing(Color colour)
    {
        var material = new Material("Capacete") { Color = colour };
        material.SetColor(Material.EmissionColorName, colour * 0.4f);
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }
}
