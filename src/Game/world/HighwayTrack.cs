using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.City;

/// <summary>
/// The highway out of the city and its endless track. The road leaves the north wall on the middle
/// street; from StartZ on, it is made of track pieces, each 545 m long with its spawner at its
/// start, so the piece a spawner places ahead joins on where its own ends. The city is short enough
/// along z that a bike anywhere in it stays within 400 m of the first spawner, and the first
/// spawner lies far enough out that a piece placed behind it (136.25 m) stays clear of the city.
/// Dashes repeat on a period that divides both distances, so pieces that overlap draw the same marks.
/// </summary>
public static class HighwayTrack
{
    public const float StartZ = 268f;
    public const float PieceLength = PlatformSpawner.AheadDistance;
    public const float RoadWidth = CityGrid.StreetWidth;
    public const float RailHeight = 1.1f;
    public const float GrassWidth = 260f;

    /// <summary>Open land each side of the highway where it leaves the city (no backdrop buildings).</summary>
    public const float ClearHalfWidth = 30f;

    private const float DashPeriod = PlatformSpawner.BehindDistance / 17f;
    private const float DashLength = DashPeriod * 0.5f;
    private const float SlabDepth = 1f;

    private static readonly PhysicMaterial Asphalt = new() { Name = "Asfalto", StaticFriction = 0.9f, DynamicFriction = 0.8f };

    private static readonly Mesh PieceSurface = Surface(PieceLength, grass: true);
    private static readonly Mesh PieceRails = Rails(PieceLength);

    /// <summary>A piece of track: road, rails and fields; its spawner sits at its start.</summary>
    public static readonly Template Piece = new("Pista", root =>
    {
        root.AddComponent<Platform>();
        Road(root, PieceLength, PieceSurface, PieceRails);
        var spawner = root.World.CreateObject("Spawner da pista", root.Transform);
        var component = spawner.AddComponent<PlatformSpawner>();
        component.NewPlatform = Piece;
        root.GetComponent<Platform>()!.Point = spawner.Transform;
    });

    /// <summary>The highway from the city's north wall to the first piece, and the first piece.</summary>
    public static void Build(World world)
    {
        var x = CityGrid.StreetX(CityGrid.HighwayStreet);
        var from = CityGrid.HalfZ - CityGrid.SidewalkWidth;
        var length = StartZ - from;
        var approach = world.CreateObject("Rodovia");
        approach.Transform.Position = new Vector3(x, 0f, from);
        // Marks on the approach line up with the pieces' (their period divides the gap to StartZ).
        Road(approach, length, Surface(length, grass: false, phase: length % DashPeriod), Rails(length));
        world.Instantiate(Piece, new Vector3(x, 0f, StartZ), Quaternion.Identity);
    }

    private static void Road(GameObject root, float length, Mesh surface, Mesh rails)
    {
        var ground = root.World.CreateObject("Pista asfalto", root.Transform);
        ground.Tag = Tags.Ground;
        var slab = ground.AddComponent<BoxCollider>();
        // A little longer than the piece, so a wheel never meets the seam between two pieces.
        slab.Size = new Vector3(RoadWidth + 1f, SlabDepth, length + 1f);
        slab.Center = new Vector3(0f, -SlabDepth / 2f, length / 2f);
        slab.Material = Asphalt;
        MeshRenderer.AddTo(ground, surface, CityAtlas.Material).CastShadows = false;

        var guard = root.World.CreateObject("Guard-rail", root.Transform);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var rail = guard.AddComponent<BoxCollider>();
            rail.Size = new Vector3(0.4f, RailHeight + 0.4f, length + 1f);
            rail.Center = new Vector3(side * (RoadWidth / 2f + 0.2f), (RailHeight + 0.4f) / 2f, length / 2f);
        }
        MeshRenderer.AddTo(guard, rails, CityAtlas.Material);
    }

    /// <summary>Road, edge lines, a dashed centre line and, for pieces, fields either side (local z from 0 to length).</summary>
    private static Mesh Surface(float length, bool grass, float phase = 0f)
    {
        var m = new CityMesh(Vector3.Zero);
        const float h = RoadWidth / 2f;
        m.Flat(new Footprint(-h - 0.5f, 0f, h + 0.5f, length), 0f, Solid.Asphalt);
        m.Flat(new Footprint(-h + 0.3f, 0f, -h + 0.45f, length), 0.02f, Solid.Marking);
        m.Flat(new Footprint(h - 0.45f, 0f, h - 0.3f, length), 0.02f, Solid.Marking);
        for (var z = phase - DashPeriod; z < length; z += DashPeriod)
        {
            var z0 = MathF.Max(0f, z);
            var z1 = MathF.Min(length, z + DashLength);
            if (z1 > z0 + 0.05f) m.Flat(new Footprint(-0.08f, z0, 0.08f, z1), 0.02f, Solid.CentreLine);
        }
        if (grass)
        {
            m.Flat(new Footprint(-h - 0.5f - GrassWidth, 0f, -h - 0.5f, length), -0.05f, Solid.Grass);
            m.Flat(new Footprint(h + 0.5f, 0f, h + 0.5f + GrassWidth, length), -0.05f, Solid.Grass);
        }
        return m.Build("Pista");
    }

    /// <summary>Steel rails on posts every 4 m, both sides.</summary>
    private static Mesh Rails(float length)
    {
        var m = new CityMesh(Vector3.Zero);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * (RoadWidth / 2f + 0.2f);
            m.Box(new Vector3(x, RailHeight - 0.2f, length / 2f), new Vector3(0.08f, 0.35f, length), Solid.Rail);
            for (var z = 2f; z < length; z += 4f)
                m.Box(new Vector3(x + side * 0.06f, (RailHeight - 0.2f) / 2f, z), new Vector3(0.12f, RailHeight - 0.2f, 0.12f), Solid.Metal);
        }
        return m.Build("Guard-rail");
    }
}
