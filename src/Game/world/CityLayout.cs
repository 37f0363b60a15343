using System.Numerics;
using Moto.Engine.Navigation;

namespace Moto.Game.City;

/// <summary>
/// The city one seed makes, as data: every building and piece of street furniture, and the places
/// other parts of the game put things at. Every list is in a fixed order, the same on every peer.
/// Places lie on drivable ground (road, sidewalk or plaza), clear of buildings; y is the ground
/// under them.
/// </summary>
public sealed class CityLayout
{
    public required int Seed { get; init; }

    /// <summary>Buildings on the blocks, the workshop's garage included.</summary>
    public required IReadOnlyList<Building> Buildings { get; init; }

    /// <summary>Buildings just outside the walls, so the city seems to go on.</summary>
    public required IReadOnlyList<Building> Backdrop { get; init; }

    public required IReadOnlyList<StreetLamp> Lamps { get; init; }
    public required IReadOnlyList<Vector3> Trees { get; init; }
    public required IReadOnlyList<TrafficLightPost> TrafficLights { get; init; }
    public required IReadOnlyList<StuntRamp> Ramps { get; init; }

    /// <summary>Where bikes appear: on the right lane of a street, facing along it (at least eight).</summary>
    public required IReadOnlyList<CityPlace> SpawnPoints { get; init; }

    /// <summary>Where a bike stands in the workshop: the apron in front of the garage, facing the street.</summary>
    public required CityPlace WorkshopPlace { get; init; }

    /// <summary>Delivery pickup and drop points: on the road beside a kerb, facing along the lane (at least twelve).</summary>
    public required IReadOnlyList<CityPlace> PickupPoints { get; init; }

    /// <summary>Where helmets wait to be collected: plaza and crossings (at least ten).</summary>
    public required IReadOnlyList<CityPlace> HelmetSpots { get; init; }

    /// <summary>The lanes of every street, with the turns at each crossing, for vehicles to drive on.</summary>
    public required LaneGraph Lanes { get; init; }

    public required (int X, int Z) PlazaBlock { get; init; }
    public required (int X, int Z) WorkshopBlock { get; init; }

    private static readonly object Key = new();

    /// <summary>The city built in a world, or null when its scene has none.</summary>
    public static CityLayout? Of(Engine.Core.World world) => world.Globals.Get<CityLayout>(Key);

    internal void Publish(Engine.Core.World world) => world.Globals.Set(Key, this);

    public Footprint Plaza => CityGrid.Block(PlazaBlock.X, PlazaBlock.Z);

    /// <summary>Inside the walls, or on the highway's road between its rails (the track included).</summary>
    public static bool IsInside(Vector3 p) =>
        (MathF.Abs(p.X) < CityGrid.HalfX && MathF.Abs(p.Z) < CityGrid.HalfZ) || HighwayTrack.OnRoad(p);

    /// <summary>Height of the ground at a point: kerb height on blocks and on the sidewalk along the walls, 0 on roads, the plaza and beyond the walls.</summary>
    public float SurfaceHeight(Vector3 p)
    {
        if (BlockAt(p) is { } block) return block == PlazaBlock ? 0f : CityGrid.KerbHeight;
        if (MathF.Abs(p.X) >= CityGrid.HalfX || MathF.Abs(p.Z) >= CityGrid.HalfZ) return 0f;
        var alongWall = MathF.Abs(p.X) > CityGrid.HalfX - CityGrid.SidewalkWidth || MathF.Abs(p.Z) > CityGrid.HalfZ - CityGrid.SidewalkWidth;
        var highwayMouth = p.Z > 0f && OnHighwayLane(p);
        return alongWall && !highwayMouth ? CityGrid.KerbHeight : 0f;
    }

    /// <summary>The block a point stands on, kerb to kerb, if any.</summary>
    public static (int X, int Z)? BlockAt(Vector3 p)
    {
        for (var bx = 0; bx < CityGrid.Blocks; bx++)
            for (var bz = 0; bz < CityGrid.Blocks; bz++)
                if (CityGrid.Block(bx, bz).Contains(p)) return (bx, bz);
        return null;
    }

    /// <summary>The building whose footprint, grown by the margin, holds the point, if any.</summary>
    public Building? BuildingAt(Vector3 p, float margin = 0f)
    {
        foreach (var b in Buildings)
            if (b.Footprint.Contains(p, margin)) return b;
        return null;
    }

    private static bool OnHighwayLane(Vector3 p) =>
        MathF.Abs(p.X - CityGrid.StreetX(CityGrid.HighwayStreet)) < CityGrid.StreetWidth / 2f;
}
