/*
 * Turns an object's meshes into a small texture with a software rasteriser. Collect brings the
 * triangles into the root's own frame, Draw fits them to the picture without perspective, and Fill
 * writes the nearest surface into a depth and a colour buffer. Those buffers are larger than the
 * picture, and Resolve averages them down into its pixels. Samples that no triangle covers stay
 * zero, which is what makes the background clear.
 */
using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// A small picture of an object's meshes, drawn on the CPU (so it works without a window and the
/// same everywhere): the shown renderers below the object (hidden ones too when asked, for a
/// template's parts while it is being built), each material slot in its main colour, lit from
/// above and the front, framed to fit, on a clear background.
/// </summary>
public static class Thumbnail
{
    /// <summary>
    /// Samples along each axis of a pixel, so 2 means four samples a pixel.
    /// </summary>
    private const int Supersample = 2;
    private static readonly Vector3 LightFrom = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));

    /// <summary>The object seen from a direction given in its own frame (from where the eye stands towards it).</summary>
    public static Texture Of(GameObject root, int size, Vector3 viewFrom, string name = "Miniatura", bool includeInactive = false) =>
        Of(root, size, size, viewFrom, name, includeInactive);

    /// <summary>The same in a picture of any shape; the object fills it as far as its proportions allow.</summary>
    public static Texture Of(GameObject root, int width, int height, Vector3 viewFrom, string name = "Miniatura", bool includeInactive = false)
    {
        var triangles = Collect(root, includeInactive);
        var picture = new Texture(width, height, name);
        // With no triangles the picture stays fully clear. viewFrom must have a length, since
        // normalising a zero vector gives NaN.
        if (triangles.Count > 0) Draw(triangles, picture, Vector3.Normalize(viewFrom));
        picture.Apply();
        return picture;
    }

    /// <summary>
    /// Corners and normals are in the root's frame; the normals are not unit length until Fill
    /// normalises their blend.
    /// </summary>
    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 NA, Vector3 NB, Vector3 NC, Color Color);

    private static List<Triangle> Collect(GameObject root, bool includeInactive)
    {
        // A root with a zero scale on some axis has no inverse; its meshes then stay in world
        // space.
        var toRoot = Matrix4x4.Invert(WorldMatrix(root.Transform), out var inverse) ? inverse : Matrix4x4.Identity;
        var triangles = new List<Triangle>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive))
        {
            if (r.Mesh is not { } mesh) continue;
            // Row vectors apply the left matrix first: mesh to world, then world to root, so the
            // root's own place and turn drop out of the picture.
            var m = WorldMatrix(r.Transform) * toRoot;
            // The inverse transpose keeps normals square to their surface when the scale differs
            // by axis; a matrix with no inverse is used as it is.
            var normals = Matrix4x4.Invert(m, out var mi) ? Matrix4x4.Transpose(mi) : m;
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var sub = mesh.SubMeshes[s];
                var colour = r.SlotMaterial(s).Color;
                // Indices are read in threes, so a run's Count has to be a multiple of three.
                for (var i = sub.Start; i < sub.Start + sub.Count; i += 3)
                {
                    int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                    triangles.Add(new Triangle(
                        Vector3.Transform(mesh.Vertices[a], m), Vector3.Transform(mesh.Vertices[b], m), Vector3.Transform(mesh.Vertices[c], m),
                        Vector3.TransformNormal(mesh.Normals[a], normals), Vector3.TransformNormal(mesh.Normals[b], normals),
                        Vector3.TransformNormal(mesh.Normals[c], normals), colour));
                }
            }
        }
        return triangles;
    }

    private static Matrix4x4 WorldMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    private static void Draw(List<Triangle> triangles, Texture picture, Vector3 viewFrom)
    {
        // Points from the eye into the scene, so a larger dot product with it means farther away.
        var forward = -viewFrom;
        // Looking almost straight up or down, Y is nearly parallel to the view and its cross
        // product would shrink towards zero, so Z stands in.
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
            foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
            {
                var s = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        int nx = picture.Width * Supersample, ny = picture.Height * Supersample;
        var size = max - min;
        // Only a shape that projects to a single point is given up; one seen edge-on still has a
        // size on one axis to scale by.
        if (size.X <= 0f && size.Y <= 0f) return;
        var centre = (min + max) * 0.5f;
        // The tighter axis sets the scale, and 1.12 leaves a margin. An object 2 wide and 1 high
        // in a 128 by 128 picture gets min(256 / 2, 256 / 1) / 1.12, about 114 samples a unit, so
        // it spans about 229 of 256 samples.
        var scale = MathF.Min(nx / MathF.Max(size.X, 1e-6f), ny / MathF.Max(size.Y, 1e-6f)) / 1.12f;

        var depth = new float[nx * ny];
        Array.Fill(depth, float.MaxValue);
        var colour = new Vector4[nx * ny];
        // Height is subtracted because rows run downwards; Z stays in object units and serves only
        // for depth.
        Vector3 Screen(Vector3 p) => new(
            (Vector3.Dot(p, right) - centre.X) * scale + nx * 0.5f,
            ny * 0.5f - (Vector3.Dot(p, up) - centre.Y) * scale,
            Vector3.Dot(p, forward));

        foreach (var t in triangles)
            Fill(Screen(t.A), Screen(t.B), Screen(t.C), t, forward, nx, ny, depth, colour);
        Resolve(colour, nx, picture);
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Triangle t, Vector3 forward, int nx, int ny, float[] depth, Vector4[] colour)
    {
        // Twice the signed area. Triangles of either winding are drawn, and only those edge-on to
        // the view, or without area, are skipped.
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(nx - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(ny - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Weights of the corners at the sample's centre; dividing by the signed area makes
                // them positive inside for both windings. For corners (0,0), (4,0), (0,4) and the
                // sample at (0.5, 0.5), they are 0.75, 0.125 and 0.125.
                var wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                var wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                var z = wa * a.Z + wb * b.Z + wc * c.Z;
                var i = y * nx + x;
                // The nearest surface wins whatever the drawing order; at equal depth the triangle
                // drawn first stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                var normal = wa * t.NA + wb * t.NB + wc * t.NC;
                normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -forward;
                // A normal pointing away from the eye is turned round, so the back of an open
                // surface is lit like a front.
                if (Vector3.Dot(normal, forward) > 0f) normal = -normal;
                var light = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, LightFrom));
                colour[i] = new Vector4(t.Color.Rgb * light, 1f);
            }
    }

    /// <summary>Averages each block of samples into one pixel.</summary>
    private static void Resolve(Vector4[] samples, int nx, Texture picture)
    {
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                    for (var sx = 0; sx < Supersample; sx++)
                        sum += samples[(y * Supersample + sy) * nx + x * Supersample + sx];
                sum /= Supersample * Supersample;
                // W is the covered share of the pixel. Dividing by it keeps clear samples from
                // darkening the edges: one red sample in four gives full red at alpha 0.25.
                var rgb = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                picture.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, sum.W));
            }
    }
}
