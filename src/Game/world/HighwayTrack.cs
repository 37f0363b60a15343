using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Game.Common;
using Moto.Game.Gameplay;

namespace Moto.Game.City;

/// <summary>
/// The highway out of the city and its endless track. The road leaves the north wall on the middle
/// street, turns east beyond the backdrop and north again onto the track line, well east of the
/// walls: a piece the track places behind itself when a bike rides back lies beside the city, never
/// in its streets.
///
/// A piece is 400 m of road with its spawner at its south end, 150 m behind the point it is placed
/// at. The next piece, placed 545 m ahead of the spawner, so begins 5 m before this one ends and
/// its spawner lies 395 m ahead: inside the 400 m a spawner keeps its piece, and this piece goes only
/// once the bike has left it. The first spawner lies within 400 m of every street along z, so the
/// first piece stays while a bike rides anywhere in the city. Centre dashes repeat on a period that
/// divides 136.25 m (and so 545 m), so pieces that overlap draw the same marks.
/// </summary>
public static class HighwayTrack
{
    public const float RoadWidth = CityGrid.StreetWidth;
    public const float PieceLength = 400f;
    public const float SpawnerBehind = 150f;

    /// <summary>The track line: x of every piece, and z of the first spawner (the track's start).</summary>
    public const float LineX = 250f;
    public const float StartZ = 270f;

    /// <summary>Where the highway runs east between the city's exit and the track line.</summary>
    public const float CrossZ = 170f;

    /// <summary>Open land each side of the city's exit (no backdrop buildings).</summary>
    public const float ClearHalfWidth = 30f;

    public const float RailHeight = 1.1f;
    private const float GrassWidth = 50f;
    private const float DashPeriod = PlatformSpawner.BehindDistance / 17f;
    private const float SlabDepth = 1f;
    private const float HalfRoad = RoadWidth / 2f;

    private static readonly PhysicMaterial Asphalt = new() { Name = "Asfalto", StaticFriction = 0.9f, DynamicFriction = 0.8f };

    private static readonly Mesh PieceSurface = Surface(PieceLength, grass: true, phase: 0f);
    private static readonly Mesh PieceRails = Rails(PieceLength);

    /// <summary>A piece of track placed at its root: road, rails and fields from 150 m behind it to 250 m ahead; its spawner at the south end.</summary>
    public static readonly Template Piece = new("Pista", root =>
    {
        root.AddComponent<Platform>();
        Road(root.Transform, new Vector3(0f, 0f, -SpawnerBehind), 0f, PieceLength, PieceSurface, PieceRails);
        var spawner = root.World.CreateObject("Spawner da pista", root.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, 0f, -SpawnerBehind);
        spawner.AddComponent<PlatformSpawner>().NewPlatform = Piece;
        root.GetComponent<Platform>()!.Point = spawner.Transform;
    });

    /// <summary>On the highway's road: the way out of the city, or anywhere on the track line.</summary>
    public static bool OnRoad(Vector3 p) =>
        MathF.Abs(p.X - LineX) < HalfRoad ||
        (MathF.Abs(p.X) < HalfRoad && p.Z > 0f && p.Z < CrossZ + HalfRoad) ||
        (MathF.Abs(p.Z - CrossZ) < HalfRoad && p.X > -HalfRoad && p.X < LineX);

    /// <summary>The way from the city's north wall to the track line, and the first piece.</summary>
    public static void Build(World world)
    {
        var holder = world.CreateObject("Rodovia").Transform;
        var exitZ = CityGrid.HalfZ - CityGrid.SidewalkWidth;
        Segment(holder, new Vector3(0f, 0f, exitZ), 0f, CrossZ - HalfRoad - exitZ);
        Segment(holder, new Vector3(HalfRoad, 0f, CrossZ), 90f, LineX - RoadWidth);
        Segment(holder, new Vector3(LineX, 0f, CrossZ + HalfRoad), 0f, StartZ - CrossZ - HalfRoad);
        // Square corners, railed on their outer sides.
        Corner(holder, new Vector3(0f, 0f, CrossZ), railNorth: true, railWest: true);
        Corner(holder, new Vector3(LineX, 0f, CrossZ), railNorth: false, railWest: false);
        world.Instantiate(Piece, new Vector3(LineX, 0f, StartZ + SpawnerBehind), Quaternion.Identity);
    }

    private static void Segment(Transform holder, Vector3 from, float yaw, float length)
    {
        // Marks of the last stretch before the track line up with the pieces' (world z on the same period).
        var phase = yaw == 0f && from.X == LineX ? Modulo(StartZ - from.Z, DashPeriod) : 0f;
        Road(holder, from, yaw, length, Surface(length, grass: false, phase), Rails(length));
    }

    private static float Modulo(float a, float b) => a - b * MathF.Floor(a / b);

    private static void Road(Transform parent, Vector3 localStart, float yaw, float length, Mesh surface, Mesh rails)
    {
        var world = parent.GameObject.World;
        var ground = world.CreateObject("Pista asfalto", parent);
        ground.Transform.LocalPosition = localStart;
        ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        ground.Tag = Tags.Ground;
        var slab = ground.AddComponent<BoxCollider>();
        // A little longer than the road, so a wheel never meets the seam between two pieces.
        slab.Size = new Vector3(RoadWidth + 1f, SlabDepth, length + 1f);
        slab.Center = new Vector3(0f, -SlabDepth / 2f, length / 2f);
        slab.Material = Asphalt;
        MeshRenderer.AddTo(ground, surface, CityAtlas.Material).CastShadows = false;

        var guard = world.CreateObject("Guard-rail", ground.Transform);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f]) Rail(guard, new Vector3(side * (HalfRoad + 0.2f), 0f, length / 2f), new Vector3(0.4f, 0f, length));
        MeshRenderer.AddTo(guard, rails, CityAtlas.Material);
    }

    private static void Rail(GameObject guard, Vector3 centre, Vector3 size)
    {
        var rail = guard.AddComponent<BoxCollider>();
        rail.Size = size with { Y = RailHeight + 0.4f };
        rail.Center = centre with { Y = (RailHeight + 0.4f) / 2f };
    }

    private static void Corner(Transform holder, Vector3 centre, bool railNorth, bool railWest)
    {
        var world = holder.GameObject.World;
        var pad = world.CreateObject("Curva", holder);
        pad.Transform.Position = centre;
        pad.Tag = Tags.Ground;
        var slab = pad.AddComponent<BoxCollider>();
        slab.Size = new Vector3(RoadWidth + 1f, SlabDepth, RoadWidth + 1f);
        slab.Center = new Vector3(0f, -SlabDepth / 2f, 0f);
        slab.Material = Asphalt;
        var m = new CityMesh(centre);
        m.Flat(new Footprint(centre.X - HalfRoad - 0.5f, centre.Z - HalfRoad - 0.5f, centre.X + HalfRoad + 0.5f, centre.Z + HalfRoad + 0.5f), 0f, Solid.Asphalt);
        var zRail = (railNorth ? 1f : -1f) * (HalfRoad + 0.2f);
        var xRail = (railWest ? -1f : 1f) * (HalfRoad + 0.2f);
        const float reach = RoadWidth + 0.8f;
        Rail(pad, new Vector3(0f, 0f, zRail), new Vector3(reach, 0f, 0.4f));
        Rail(pad, new Vector3(xRail, 0f, 0f), new Vector3(0.4f, 0f, reach));
        m.Box(centre + new Vector3(0f, RailHeight - 0.2f, zRail), new Vector3(reach, 0.35f, 0.08f), Solid.Rail);
        m.Box(centre + new Vector3(xRail, RailHeight - 0.2f, 0f), new Vector3(0.08f, 0.35f, reach), Solid.Rail);
        MeshRenderer.AddTo(pad, m.Build("Curva"), CityAtlas.Material);
    }

    /// <summary>Road, edge lines, a dashed centre line and, for pieces, fields either side (local z from 0 to length).</summary>
    private static Mesh Surface(float length, bool grass, float phase)
    {
        var m = new CityMesh(Vector3.Zero);
        m.Flat(new Footprint(-HalfRoad - 0.5f, 0f, HalfRoad + 0.5f, length), 0f, Solid.Asphalt);
        m.Flat(new Footprint(-HalfRoad + 0.3f, 0f, -HalfRoad + 0.45f, length), 0.02f, Solid.Marking);
        m.Flat(new Footprint(HalfRoad - 0.45f, 0f, HalfRoad - 0.3f, length), 0.02f, Solid.Marking);
        for (var z = phase - DashPeriod; z < length; z += DashPeriod)
        {
            var z0 = MathF.Max(0f, z);
            var z1 = MathF.Min(length, z + DashPeriod * 0.5f);
            if (z1 > z0 + 0.05f) m.Flat(new Footprint(-0.08f, z0, 0.08f, z1), 0.02f, Solid.CentreLine);
        }
        if (grass)
        {
            m.Flat(new Footprint(-HalfRoad - 0.5f - GrassWidth, 0f, -HalfRoad - 0.5f, length), -0.05f, Solid.Grass);
            m.Flat(new Footprint(HalfRoad + 0.5f, 0f, HalfRoad + 0.5f + GrassWidth, length), -0.05f, Solid.Grass);
        }
        return m.Build("Pista");
    }

    /// <summary>Steel rails on posts every 4 m, both sides.</summary>
    private static Mesh Rails(float length)
    {
        var m = new CityMesh(Vector3.Zero);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * (HalfRoad + 0.2f);
            m.Box(new Vector3(x, RailHeight - 0.2f, length / 2f), new Vector3(0.08f, 0.35f, length), Solid.Rail);
            for (var z = 2f; z < length; z += 4f)
                m.Box(new Vector3(x + side * 0.06f, (RailHeight - 0.2f) / 2f, z), new Vector3(0.12f, RailHeight - 0.2f, 0.12f), Solid.Metal);
        }
        return m.Build("Guard-rail");
    }
}
