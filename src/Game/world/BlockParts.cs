using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;

namespace Moto.Game.City;

/// <summary>
/// The meshes being written for each area of the city: flat ground and buildings, drawn as far as
/// the eye sees, and street furniture and lamps, drawn only near the eye. An area is a block with
/// half the streets round it; points beyond the grid fall into areas of their own on the same pitch.
/// </summary>
internal sealed class BlockParts
{
    /// <summary>Furthest from the eye (m) that street furniture and lamps are drawn: thinner than a pixel or two beyond.</summary>
    public const float DetailDistance = 100f;

    private readonly Dictionary<(int, int), Part> parts = new();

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
            Add(go, part.Flat, "Chao", CityAtlas.Material, shadows: false, float.PositiveInfinity);
            Add(go, part.Casting, "Predios", CityAtlas.Material, shadows: true, float.PositiveInfinity);
            Add(go, part.Furniture, "Mobiliario", CityAtlas.Material, shadows: true, DetailDistance);
            foreach (var (material, mesh) in part.Lamps) Add(go, mesh, material.Name, material, shadows: false, DetailDistance);
        }
    }

    private static void Add(GameObject parent, CityMesh mesh, string name, Material material, bool shadows, float cullDistance)
    {
        if (mesh.IsEmpty) return;
        var go = parent.World.CreateObject(name, parent.Transform);
        CityBuilder.Static(go, mesh.Build(name), material, shadows).CullDistance = cullDistance;
    }

    internal sealed class Part(Vector3 origin)
    {
        private readonly Dictionary<Material, CityMesh> lamps = new();

        public CityMesh Flat { get; } = new(origin);
        public CityMesh Casting { get; } = new(origin);
        public CityMesh Furniture { get; } = new(origin);

        public IEnumerable<KeyValuePair<Material, CityMesh>> Lamps => lamps;

        /// <summary>The area's lamps that glow in one material (it may be switched later), all in one mesh.</summary>
        public CityMesh Lamp(Material material)
        {
            if (!lamps.TryGetValue(material, out var mesh)) lamps[material] = mesh = new CityMesh(origin);
            return mesh;
        }
    }
}
