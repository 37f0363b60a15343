using System.Numerics;
using Moto.Engine.Application;

namespace Moto.Game.City;

/// <summary>
/// Makes a city's layout from a seed. The street grid, the plaza, the workshop block and the places
/// are fixed; the seed draws the buildings (lots, heights, styles) and the trees' spacing, so one
/// seed gives one city on every peer without a byte on the network.
/// </summary>
public static class CityGenerator
{
    public const int FacadeStyles = 8;
    public static readonly (int X, int Z) PlazaBlock = (2, 3);
    public static readonly (int X, int Z) WorkshopBlock = (3, 2);

    private const float LampSpacing = 24f;
    private const float CornerClearance = 5f;

    public static CityLayout Generate(int seed)
    {
        var random = new GameRandom(seed);
        var buildings = new List<Building>();
        for (var bx = 0; bx < CityGrid.Blocks; bx++)
            for (var bz = 0; bz < CityGrid.Blocks; bz++)
            {
                if ((bx, bz) == PlazaBlock) continue;
                if ((bx, bz) == WorkshopBlock) buildings.Add(Garage());
                else Lots(random, bx, bz, buildings);
            }
        var lamps = new List<StreetLamp>();
        var trees = new List<Vector3>();
        for (var bx = 0; bx < CityGrid.Blocks; bx++)
            for (var bz = 0; bz < CityGrid.Blocks; bz++)
                Furnish(random, bx, bz, lamps, trees);
        var plaza = CityGrid.Block(PlazaBlock.X, PlazaBlock.Z);
        return new CityLayout
        {
            Seed = seed,
            Buildings = buildings,
            Backdrop = Backdrop(random),
            Lamps = lamps,
            Trees = trees,
            TrafficLights = TrafficLights(),
            Ramps = Ramps(plaza),
            SpawnPoints = SpawnPoints(),
            WorkshopPlace = WorkshopPlace(),
            PickupPoints = PickupPoints(),
            HelmetSpots = HelmetSpots(plaza),
            Lanes = CityLanes.Build(),
            PlazaBlock = PlazaBlock,
            WorkshopBlock = WorkshopBlock,
        };
    }

    /// <summary>Crossings with traffic lights: every one that four streets meet at.</summary>
    public static bool IsLitCrossing(int i, int j) => i > 0 && i < CityGrid.Streets - 1 && j > 0 && j < CityGrid.Streets - 1;

    /// <summary>Buildings on the lots of one block: one or two rows, two to four a row, set back behind the sidewalk.</summary>
    private static void Lots(GameRandom random, int bx, int bz, List<Building> buildings)
    {
        var lot = CityGrid.Block(bx, bz).Inset(CityGrid.SidewalkWidth);
        // Taller towards the middle of the city.
        var centrality = 1f - (MathF.Abs(bx - 2.5f) + MathF.Abs(bz - 2.5f)) / 5f;
        var rows = random.Value < 0.6f ? 2 : 1;
        for (var row = 0; row < rows; row++)
        {
            var z0 = lot.MinZ + lot.Depth * row / rows;
            var z1 = lot.MinZ + lot.Depth * (row + 1) / rows;
            var count = random.Range(2, 5);
            var x = lot.MinX;
            for (var k = 0; k < count; k++)
            {
                var remaining = lot.MaxX - x;
                var width = k == count - 1 ? remaining : MathF.Max(8f, remaining / (count - k) * random.Range(0.7f, 1.3f));
                width = MathF.Min(width, remaining);
                var gap = random.Value < 0.3f ? 1.5f : 0f;
                var footprint = new Footprint(x + gap / 2f, z0 + (row == 1 ? 0.5f : 0f), x + width - gap / 2f, z1 - (row == 0 && rows == 2 ? 0.5f : 0f));
                var height = random.Range(7f, 14f) + random.Range(0f, 34f) * centrality * centrality;
                buildings.Add(new Building(footprint, MathF.Round(height / 3f) * 3f + 1f, random.Range(0, FacadeStyles), bx, bz));
                x += width;
                if (x >= lot.MaxX - 0.01f) break;
            }
        }
    }

    /// <summary>The workshop block: a low garage at the back, an open apron in front towards the street.</summary>
    private static Building Garage()
    {
        var lot = CityGrid.Block(WorkshopBlock.X, WorkshopBlock.Z).Inset(CityGrid.SidewalkWidth);
        return new Building(lot with { MaxZ = lot.MinZ + lot.Depth * 0.5f, MinX = lot.MinX + 6f, MaxX = lot.MaxX - 6f }, 7f, 0, WorkshopBlock.X, WorkshopBlock.Z);
    }

    private static CityPlace WorkshopPlace()
    {
        var lot = CityGrid.Block(WorkshopBlock.X, WorkshopBlock.Z).Inset(CityGrid.SidewalkWidth);
        return new CityPlace(new Vector3(lot.Center.X, CityGrid.KerbHeight, lot.MinZ + lot.Depth * 0.72f), 0f);
    }

    /// <summary>Lamps every so often along each sidewalk, trees between them; corners stay clear for the traffic lights.</summary>
    private static void Furnish(GameRandom random, int bx, int bz, List<StreetLamp> lamps, List<Vector3> trees)
    {
        var block = CityGrid.Block(bx, bz);
        var plaza = (bx, bz) == PlazaBlock;
        var kerbY = plaza ? 0f : CityGrid.KerbHeight;
        const float fromKerb = 0.8f;
        Side(block.MinX + CornerClearance, block.MaxX - CornerClearance, x => new Vector3(x, kerbY, block.MinZ + fromKerb), -Vector3.UnitZ);
        Side(block.MinX + CornerClearance, block.MaxX - CornerClearance, x => new Vector3(x, kerbY, block.MaxZ - fromKerb), Vector3.UnitZ);
        Side(block.MinZ + CornerClearance, block.MaxZ - CornerClearance, z => new Vector3(block.MinX + fromKerb, kerbY, z), -Vector3.UnitX);
        Side(block.MinZ + CornerClearance, block.MaxZ - CornerClearance, z => new Vector3(block.MaxX - fromKerb, kerbY, z), Vector3.UnitX);

        void Side(float from, float to, Func<float, Vector3> at, Vector3 toward)
        {
            var length = to - from;
            var lampCount = Math.Max(1, (int)MathF.Round(length / LampSpacing));
            for (var k = 0; k < lampCount; k++)
            {
                var t = from + length * (k + 0.5f) / lampCount;
                lamps.Add(new StreetLamp(at(t), toward));
                // A tree halfway to the next lamp, on some sidewalks.
                if (k < lampCount - 1 && random.Value < 0.75f) trees.Add(at(t + length / lampCount * 0.5f));
            }
        }
    }

    private static List<TrafficLightPost> TrafficLights()
    {
        var posts = new List<TrafficLightPost>();
        ReadOnlySpan<Vector3> headings = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
        const float corner = CityGrid.StreetWidth / 2f + 1f;
        for (var i = 0; i < CityGrid.Streets; i++)
            for (var j = 0; j < CityGrid.Streets; j++)
            {
                if (!IsLitCrossing(i, j)) continue;
                var c = CityGrid.Crossing(i, j);
                // On the near right corner of each approach, facing the oncoming traffic.
                foreach (var h in headings)
                    posts.Add(new TrafficLightPost(c - h * corner + CityLanes.Right(h) * corner + new Vector3(0f, CityGrid.KerbHeight, 0f), -h, c));
            }
        return posts;
    }

    private static List<StuntRamp> Ramps(Footprint plaza)
    {
        var c = plaza.Center;
        return
        [
            new StuntRamp(c + new Vector3(-14f, 0f, -9f), 90f, 4f, 6f, 12f),
            new StuntRamp(c + new Vector3(-6f, 0f, 4f), 90f, 4f, 8f, 18f),
            new StuntRamp(c + new Vector3(12f, 0f, -4f), 270f, 5f, 9f, 22f),
        ];
    }

    /// <summary>Mid-block on the right lane of streets all over the city, alternately up and down the street.</summary>
    private static List<CityPlace> SpawnPoints()
    {
        var points = new List<CityPlace>();
        foreach (var i in (ReadOnlySpan<int>)[1, 3, 5])
            for (var j = 1; j <= 4; j++)
            {
                var up = (i + j) % 2 == 0;
                var h = up ? Vector3.UnitZ : -Vector3.UnitZ;
                var mid = (CityGrid.StreetZ(j) + CityGrid.StreetZ(j + 1)) / 2f;
                points.Add(new CityPlace(new Vector3(CityGrid.StreetX(i), 0f, mid) + CityLanes.Right(h) * CityLanes.LaneOffset, up ? 0f : 180f));
            }
        return points;
    }

    /// <summary>Beside the right kerb, a metre from it, in the middle of block sides along streets that run both ways.</summary>
    private static List<CityPlace> PickupPoints()
    {
        var points = new List<CityPlace>();
        const float offset = CityGrid.StreetWidth / 2f - 1f;
        foreach (var (bx, bz) in (ReadOnlySpan<(int, int)>)[(0, 0), (1, 4), (2, 1), (3, 5), (4, 2), (5, 4), (0, 3), (4, 0), (1, 1), (5, 1), (3, 3), (2, 5)])
        {
            var block = CityGrid.Block(bx, bz);
            var c = block.Center;
            // The west side is the right kerb of traffic heading +z, the north side that of traffic heading +x.
            points.Add(new CityPlace(new Vector3(block.MinX - CityGrid.StreetWidth / 2f + offset, 0f, c.Z), 0f));
            points.Add(new CityPlace(new Vector3(c.X, 0f, block.MaxZ + CityGrid.StreetWidth / 2f - offset), 90f));
        }
        return points;
    }

    private static List<CityPlace> HelmetSpots(Footprint plaza)
    {
        var c = plaza.Center;
        var spots = new List<CityPlace>
        {
            new(c + new Vector3(-16f, 0f, 8f), 0f),
            new(c + new Vector3(16f, 0f, 9f), 0f),
            new(c + new Vector3(2f, 0f, -10f), 0f),
            new(c + new Vector3(4f, 0f, 10f), 0f),
        };
        foreach (var (i, j) in (ReadOnlySpan<(int, int)>)[(0, 0), (6, 6), (0, 6), (6, 0), (2, 4), (4, 2), (1, 5), (5, 1)])
            spots.Add(new CityPlace(CityGrid.Crossing(i, j), 0f));
        return spots;
    }

    /// <summary>Tall buildings in a ring just beyond the walls, leaving the highway's way out open.</summary>
    private static List<Building> Backdrop(GameRandom random)
    {
        var list = new List<Building>();
        const float depth = 16f;
        var outX = CityGrid.HalfX + CityGrid.WallThickness;
        var outZ = CityGrid.HalfZ + CityGrid.WallThickness;
        Row(-outX - depth, outX + depth, x => (x, -outZ - depth), along: true);
        Row(-outX - depth, -HighwayTrack.ClearHalfWidth, x => (x, outZ), along: true);
        Row(HighwayTrack.ClearHalfWidth, outX + depth, x => (x, outZ), along: true);
        Row(-outZ, outZ, z => (-outX - depth, z), along: false);
        Row(-outZ, outZ, z => (outX, z), along: false);
        return list;

        void Row(float from, float to, Func<float, (float, float)> corner, bool along)
        {
            var t = from;
            while (t < to - 4f)
            {
                var width = MathF.Min(random.Range(14f, 30f), to - t);
                var (a, b) = corner(t);
                var footprint = along ? new Footprint(a, b, a + width, b + depth) : new Footprint(a, b, a + depth, b + width);
                list.Add(new Building(footprint, MathF.Round(random.Range(12f, 48f) / 3f) * 3f + 1f, random.Range(0, FacadeStyles), -1, -1));
                t += width;
            }
        }
    }
}
