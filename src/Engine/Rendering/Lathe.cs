using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>Surfaces of revolution about y: a profile of (radius, height) points turned a full circle.</summary>
public static class Lathe
{
    /// <summary>
    /// Turns the profile into a closed smooth mesh. An open profile should start and end on the
    /// axis (radius 0); a closed one (a tyre's section) joins its last point to its first.
    /// A point given twice makes a sharp edge there.
    /// </summary>
    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, int segments = 24, bool closedProfile = false)
    {
        var b = new MeshBuilder();
        Add(b, profile, segments, closedProfile, Matrix4x4.Identity);
        return b.Build(name);
    }

    /// <summary>Adds the turned profile to a builder, moved by a transform.</summary>
    public static void Add(MeshBuilder builder, ReadOnlySpan<Vector2> profile, int segments, bool closedProfile, Matrix4x4 transform)
    {
        segments = Math.Max(3, segments);
        var points = new Vector3[profile.Length, segments];
        for (var s = 0; s < segments; s++)
        {
            var theta = 2f * MathF.PI * s / segments;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            for (var r = 0; r < profile.Length; r++)
                points[r, s] = Vector3.Transform(new Vector3(profile[r].X * cos, profile[r].Y, profile[r].X * sin), transform);
        }
        SmoothGrid.Add(builder, points, closedProfile);
    }

    /// <summary>A rounded-rectangle section (a tyre's): centre, half sizes, corner radius, points per corner.</summary>
    public static Vector2[] RoundedSection(Vector2 centre, Vector2 half, float corner, int perCorner = 4)
    {
        corner = MathF.Min(corner, MathF.Min(half.X, half.Y));
        var inner = half - new Vector2(corner);
        var points = new Vector2[4 * perCorner];
        for (var k = 0; k < 4; k++)
        {
            var sign = new Vector2(k is 0 or 3 ? 1f : -1f, k < 2 ? 1f : -1f);
            for (var i = 0; i < perCorner; i++)
            {
                var a = (k + (float)i / (perCorner - 1)) * MathF.PI / 2f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                points[k * perCorner + i] = centre + inner * sign + dir * corner;
            }
        }
        return points;
    }
}
