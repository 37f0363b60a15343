using System.Numerics;
using Moto.Engine.Rendering;

namespace Moto.Game.City;

/// <summary>
/// Writes city shapes in world coordinates into one mesh kept relative to an origin (the object
/// that will draw it), with texture coordinates on the city atlas.
/// </summary>
public sealed class CityMesh
{
    private readonly MeshBuilder builder = new();

    public CityMesh(Vector3 origin) => Origin = origin;

    public Vector3 Origin { get; }

    public bool IsEmpty => builder.VertexCount == 0;

    public int VertexCount => builder.VertexCount;

    public Mesh Build(string name) => builder.Build(name);

    /// <summary>Another city mesh's shapes, after this one's.</summary>
    public void Append(CityMesh other) =>
        builder.Append(other.Build(""), Matrix4x4.CreateTranslation(other.Origin - Origin));

    /// <summary>A quad over four corners in order around it, facing along the normal.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud) =>
        builder.AddQuad(
            builder.AddVertex(a - Origin, normal, ua), builder.AddVertex(b - Origin, normal, ub),
            builder.AddVertex(c - Origin, normal, uc), builder.AddVertex(d - Origin, normal, ud));

    /// <summary>A flat rectangle facing up at height y in a plain colour.</summary>
    public void Flat(Footprint f, float y, Solid solid)
    {
        var uv = CityAtlas.Uv(solid);
        Quad(new(f.MinX, y, f.MinZ), new(f.MaxX, y, f.MinZ), new(f.MaxX, y, f.MaxZ), new(f.MinX, y, f.MaxZ), Vector3.UnitY, uv, uv, uv, uv);
    }

    /// <summary>A box turned by a yaw about its centre, in a plain colour; the bottom face is left out when it sits on the ground.</summary>
    public void Box(Vector3 centre, Vector3 size, Solid solid, float yawDegrees = 0f, bool bottom = false)
    {
        var uv = CityAtlas.Uv(solid);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var h = size / 2f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            if (n.Y < -0.5f && !bottom) continue;
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var hu = u * Vector3.Dot(Vector3.Abs(u), h);
            var hv = v * Vector3.Dot(Vector3.Abs(v), h);
            Vector3 P(Vector3 local) => centre + Vector3.Transform(local, rotation);
            var wn = Vector3.Transform(n, rotation);
            Quad(P(c - hu - hv), P(c + hu - hv), P(c + hu + hv), P(c - hu + hv), wn, uv, uv, uv, uv);
        }
    }

    /// <summary>A mesh placed in the world, every vertex taking one plain colour.</summary>
    public void Shape(Mesh mesh, Matrix4x4 placement, Solid solid)
    {
        var uv = CityAtlas.Uv(solid);
        var start = builder.VertexCount;
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.Vertices.Length; i++)
            builder.AddVertex(Vector3.Transform(mesh.Vertices[i], placement) - Origin, Vector3.TransformNormal(mesh.Normals[i], normalMatrix), uv);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            builder.AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
    }

    /// <summary>
    /// A building: a shop front at street level, storeys of windows above, a parapet and a flat roof.
    /// The upper floors of a wall are one quad over the atlas's stacked storeys.
    /// </summary>
    public void Building(Building b, float baseY)
    {
        var f = b.Footprint;
        var storeys = Math.Max(1, (int)MathF.Floor(b.Height / CityAtlas.StoreyHeight));
        var shop = b.Height < 40f;
        var top = baseY + b.Height;
        Span<(Vector3 A, Vector3 B, Vector3 N)> walls =
        [
            (new(f.MinX, 0, f.MinZ), new(f.MaxX, 0, f.MinZ), -Vector3.UnitZ),
            (new(f.MaxX, 0, f.MinZ), new(f.MaxX, 0, f.MaxZ), Vector3.UnitX),
            (new(f.MaxX, 0, f.MaxZ), new(f.MinX, 0, f.MaxZ), Vector3.UnitZ),
            (new(f.MinX, 0, f.MaxZ), new(f.MinX, 0, f.MinZ), -Vector3.UnitX),
        ];
        foreach (var (a, c, n) in walls)
        {
            var u = Vector3.Distance(a, c) / CityAtlas.RepeatWidth;
            var s = 0;
            if (shop)
            {
                var (st, sb) = CityAtlas.Shop(b.Style);
                Wall(a, c, baseY, baseY + CityAtlas.StoreyHeight, n, u, st, sb);
                s = 1;
            }
            while (s < storeys)
            {
                var count = Math.Min(storeys - s, CityAtlas.StackedStoreys);
                var (vt, vb) = CityAtlas.Storeys(b.Style, count);
                Wall(a, c, baseY + s * CityAtlas.StoreyHeight, baseY + (s + count) * CityAtlas.StoreyHeight, n, u, vt, vb);
                s += count;
            }
            var (pt, pb) = CityAtlas.Parapet(b.Style);
            Wall(a, c, baseY + storeys * CityAtlas.StoreyHeight, top, n, u, pt, pb);
        }
        Flat(f, top, Solid.Roof);
    }

    private void Wall(Vector3 a, Vector3 c, float y0, float y1, Vector3 n, float u, float vTop, float vBottom)
    {
        if (y1 <= y0 + 0.001f) return;
        Quad(a with { Y = y0 }, c with { Y = y0 }, c with { Y = y1 }, a with { Y = y1 }, n,
            new(0f, vBottom), new(u, vBottom), new(u, vTop), new(0f, vTop));
    }

    /// <summary>A wedge whose slope rises along the heading from the foot: top, sides and the high end.</summary>
    public void Wedge(StuntRamp ramp, Solid top, Solid sides)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ramp.Yaw * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var rise = ramp.Length * MathF.Tan(ramp.Degrees * MathF.PI / 180f);
        var hw = right * ramp.Width / 2f;
        var foot = ramp.Foot;
        var end = foot + forward * ramp.Length;
        var high = end + Vector3.UnitY * rise;
        var normal = Vector3.Normalize(Vector3.Cross(high - foot, right));
        var t = CityAtlas.Uv(top);
        var s = CityAtlas.Uv(sides);
        Quad(foot - hw, foot + hw, high + hw, high - hw, normal, t, t, t, t);
        Quad(end - hw, end + hw, high + hw, high - hw, forward, s, s, s, s);
        builder.AddTriangle(
            builder.AddVertex(foot + hw - Origin, right, s), builder.AddVertex(end + hw - Origin, right, s), builder.AddVertex(high + hw - Origin, right, s));
        builder.AddTriangle(
            builder.AddVertex(foot - hw - Origin, -right, s), builder.AddVertex(end - hw - Origin, -right, s), builder.AddVertex(high - hw - Origin, -right, s));
    }
}
