using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Templates;
using QRVScripts;

namespace Moto.Game.Scenes;

/// <summary>Riding ground until the city comes: a wide flat field tagged "Ground", ramps and a few obstacles.</summary>
public static class TestGround
{
    public const float Size = 400f;

    /// <summary>The flat field alone, its top at y = 0.</summary>
    public static GameObject Field(World world, float size = Size)
    {
        var ground = world.CreateObject("Chao");
        ground.Tag = Tags.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        box.Material = new PhysicMaterial { Name = "Asfalto", StaticFriction = 0.9f, DynamicFriction = 0.8f };
        var surface = world.CreateObject("Asfalto", ground.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Draw(surface, Meshes.Plane(size, size, 40, size / 8f), Asphalt, shadows: false);
        return ground;
    }

    /// <summary>Wide enough for half a minute at top speed.</summary>
    public const float RideFieldSize = 4000f;

    /// <summary>A fresh world with a wide field and the street bike standing on it, offline, for scripted rides.</summary>
    public static (World World, Controladordamoto Bike) RideWorld() => RideWorld(0);

    /// <summary>The same with the bike of the given "IdBike" index.</summary>
    public static (World World, Controladordamoto Bike) RideWorld(int bike)
    {
        var world = new World(seed: 1);
        using var _ = world.MakeCurrent();
        PhysicsWorld.Of(world);
        Field(world, RideFieldSize);
        var at = new Vector3(0f, BikeKinds.All[bike].WheelRadius, 0f);
        var root = world.Instantiate(BikeTemplate.Templates[bike], at, Quaternion.Identity);
        return (world, root.GetComponent<Controladordamoto>()!);
    }

    public static void Build(World world)
    {
        Field(world);
        Ramp(world, "Rampa pequena", new Vector3(0f, 0f, 40f), length: 6f, degrees: 12f);
        Ramp(world, "Rampa grande", new Vector3(-20f, 0f, 70f), length: 9f, degrees: 18f);
        Obstacle(world, "Caixa 1", new Vector3(8f, 0f, 25f), new Vector3(1.5f, 1f, 1.5f));
        Obstacle(world, "Caixa 2", new Vector3(-10f, 0f, 30f), new Vector3(2f, 0.6f, 4f));
        Obstacle(world, "Muro", new Vector3(25f, 0f, 60f), new Vector3(10f, 1.5f, 0.6f));
        Borders(world);
    }

    public const float BorderHeight = 2.5f;

    /// <summary>Walls round the field's edge, so no bike rides off it.</summary>
    private static void Borders(World world)
    {
        const float thickness = 1f;
        var reach = Size / 2f + thickness / 2f;
        var along = new Vector3(Size + 2f * thickness, BorderHeight, thickness);
        var across = new Vector3(thickness, BorderHeight, Size);
        Obstacle(world, "Borda norte", new Vector3(0f, 0f, reach), along, Concrete);
        Obstacle(world, "Borda sul", new Vector3(0f, 0f, -reach), along, Concrete);
        Obstacle(world, "Borda leste", new Vector3(reach, 0f, 0f), across, Concrete);
        Obstacle(world, "Borda oeste", new Vector3(-reach, 0f, 0f), across, Concrete);
    }

    /// <summary>A slab rising towards +z from its foot at the given point.</summary>
    private static void Ramp(World world, string name, Vector3 foot, float length, float degrees)
    {
        var ramp = world.CreateObject(name);
        ramp.Tag = Tags.Ground;
        var tilt = Euler.ToQuaternion(new Vector3(-degrees, 0f, 0f));
        const float thickness = 0.4f;
        // Centre of the slab so that its top face starts at the foot and climbs along +z.
        var centre = foot + Vector3.Transform(new Vector3(0f, -thickness / 2f, length / 2f), tilt);
        ramp.Transform.SetPositionAndRotation(centre, tilt);
        var size = new Vector3(4f, thickness, length);
        ramp.AddComponent<BoxCollider>().Size = size;
        Draw(ramp, Meshes.Box(size), Concrete);
    }

    private static void Obstacle(World world, string name, Vector3 foot, Vector3 size, Material? material = null)
    {
        var box = world.CreateObject(name);
        box.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        box.AddComponent<BoxCollider>().Size = size;
        Draw(box, Meshes.Box(size), material ?? Crate);
    }

    private static readonly Material Asphalt = new("Asfalto")
    {
        Color = new Color(0.56f, 0.57f, 0.6f),
        MainTexture = Texture.Checker(256, 8, new Color(0.45f, 0.46f, 0.48f), new Color(0.38f, 0.39f, 0.41f)),
    };
    private static readonly Material Concrete = new("Concreto") { Color = new Color(0.75f, 0.72f, 0.66f) };
    private static readonly Material Crate = new("Caixote") { Color = new Color(0.72f, 0.5f, 0.26f) };

    private static void Draw(GameObject go, Mesh mesh, Material material, bool shadows = true)
    {
        var renderer = MeshRenderer.AddTo(go, mesh, material);
        renderer.CastShadows = shadows;
        renderer.IsStatic = true;
    }
}
