/*
 * Describes a ground rectangle for blocks, buildings and flat mesh areas; the constructor doesn't
 * sort corners, so callers pass min before max.
 */
using System.Numerics;

namespace Moto.Game.City;

/// <summary>An axis-aligned rectangle on the ground (x, z), min corner first.</summary>
public readonly record struct Footprint(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector3 Center => new((MinX + MaxX) / 2f, 0f, (MinZ + MaxZ) / 2f);

    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= MinX - margin && p.X <= MaxX + margin && p.Z >= MinZ - margin && p.Z <= MaxZ + margin;

    /// <summary>
    /// Insetting a 10 m side by 3 leaves 4; past half a side, min exceeds max.
    /// </summary>
    public Footprint Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);
}
