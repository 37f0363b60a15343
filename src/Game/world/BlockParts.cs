using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.City;

/// <summary>
/// The meshes being written for each area of the city, flat ground and what casts shadows, and
/// the lamp heads of the whole city in one. An area is a block with half the streets round it;
/// points beyond the grid fall into areas of their own on the same pitch.
/// </summary>
internal sealed class BlockParts
{
    private readonly Dictionary<(int, int), Part> parts = new();

    /// <summary>Small glowing boxes all over the city: one draw for all of them.</summary>
    public CityMesh LampHeads { get; } = new(Vector3.Zero);

    public Part At(Vector3 p)
    {
        var key = ((int)MathF.Floor((p.X - CityGrid.StreetX(0)) / CityGrid.PitchX), (int)MathF.Floor((p.Z - CityGrid.StreetZ(0)) / CityGrid.PitchZ));
        if (!parts.TryGetValue(key, out var part))
        {
            var origin = new Vector3(CityGrid.StreetX(0) + (key.Item1 + 0.5f) * CityGrid.PitchX, 0f, CityGrid.StreetZ(0) + (key.Item2 + 0.5f) * CityGrid.PitchZ);
            parts[key] = part = new Part(origin);
        }
        return part;
    }

    /// <summary>Each area's meshes as static renderers on an object at the area's centre.</summary>
    public void Emit(World world, Transform root)
    {
        foreach (var ((x, z), part) in parts)
        {
            var go = world.CreateObject($"Area {x},{z}", root);
            go.Transform.Position = part.Flat.Origin;
            Add(go, part.Flat, "Chao", CityAtlas.Material, shadows: false);
            Add(go, part.Casting, "Predios", CityAtlas.Material, shadows: true);
        }
        Add(world.CreateObject("Luminarias", root), LampHeads, "Luminarias", CityBuilder.LampHead, shadows: false);
    }

    private static void Add(GameObject parent, CityMesh mesh, string name, Engine.Rendering.Material material, bool shadows)
    {
        if (mesh.IsEmpty) return;
        var go = parent.World.CreateObject(name, parent.Transform);
        CityBuilder.Static(go, mesh.Build(name), material, shadows);
    }

    internal sealed class Part(Vector3 origin)
    {
        public CityMesh Flat { get; } = new(origin);
        public CityMesh Casting { get; } = new(origin);
    }
}
