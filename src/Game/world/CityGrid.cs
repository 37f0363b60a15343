using System.Numerics;

namespace Moto.Game.City;

/// <summary>
/// Measures of the street grid, in metres: six by six blocks between seven streets each way,
/// the centre crossing at the origin. Blocks are longer along x than along z, so the city stays
/// short enough along z for the highway's track to keep its first platform while a bike rides
/// anywhere in the streets.
/// </summary>
public static class CityGrid
{
    public const int Blocks = 6;
    public const int Streets = Blocks + 1;
    public const float StreetWidth = 10f;
    public const float LaneWidth = StreetWidth / 2f;
    public const float PitchX = 56f;
    public const float PitchZ = 40f;
    public const float SidewalkWidth = 3f;
    public const float KerbHeight = 0.15f;
    public const float WallHeight = 4f;
    public const float WallThickness = 1f;

    /// <summary>Centre line of street i (0..6) running along z.</summary>
    public static float StreetX(int i) => (i - Blocks / 2) * PitchX;

    /// <summary>Centre line of street j (0..6) running along x.</summary>
    public static float StreetZ(int j) => (j - Blocks / 2) * PitchZ;

    /// <summary>Inner faces of the boundary walls: the outer streets, then a sidewalk.</summary>
    public static float HalfX => StreetX(Blocks) + StreetWidth / 2f + SidewalkWidth;

    public static float HalfZ => StreetZ(Blocks) + StreetWidth / 2f + SidewalkWidth;

    /// <summary>The block between streets bx and bx + 1 (along x) and bz and bz + 1 (along z), kerb to kerb.</summary>
    public static Footprint Block(int bx, int bz) => new(
        StreetX(bx) + StreetWidth / 2f, StreetZ(bz) + StreetWidth / 2f,
        StreetX(bx + 1) - StreetWidth / 2f, StreetZ(bz + 1) - StreetWidth / 2f);

    /// <summary>Crossing of street i (along z) and street j (along x).</summary>
    public static Vector3 Crossing(int i, int j) => new(StreetX(i), 0f, StreetZ(j));

    /// <summary>The highway leaves through the north wall on the middle street.</summary>
    public const int HighwayStreet = Blocks / 2;
}
