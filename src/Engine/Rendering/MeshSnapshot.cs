using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Engine.Rendering;

/// <summary>
/// Draws the meshes under an object into an image on the CPU: flat-lit, depth-tested, framed to fit,
/// each material slot in its own colour (a clear background gives a picture for a button).
/// For pictures made from the game's own models (thumbnails, posters) without a window or a GPU.
/// </summary>
public static class MeshSnapshot
{
    /// <param name="viewFrom">Direction from the model towards the eye, in world space.</param>
    /// <param name="background">Colour at the top and at the bottom of the picture.</param>
    /// <param name="includeInactive">Also the renderers on switched-off objects (a template's parts while it is being built).</param>
    public static Texture Render(GameObject root, int width, int height, Vector3 viewFrom, (Color Top, Color Bottom) background, string name = "Snapshot",
        bool includeInactive = false)
    {
        var texture = new Texture(width, height, name);
        var depth = new float[width * height];
        Array.Fill(depth, float.PositiveInfinity);
        for (var y = 0; y < height; y++)
        {
            var row = Color.Lerp(background.Top, background.Bottom, y / (float)Math.Max(1, height - 1));
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, row);
        }

        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive);
        var view = View(Vector3.Normalize(viewFrom));
        if (!Bounds(renderers, view, out var min, out var max)) { texture.Apply(); return texture; }
        // Fit the model's extent in view space into the picture with a small margin, keeping proportions.
        var scale = 0.9f * MathF.Min(width / MathF.Max(1e-3f, max.X - min.X), height / MathF.Max(1e-3f, max.Y - min.Y));
        var centre = (min + max) / 2f;
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));

        Span<Vector3> screen = stackalloc Vector3[3];
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var transform = renderer.Transform;
            var indices = mesh.Indices;
            // Each material slot paints its own sub-mesh.
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var sub = mesh.SubMeshes[s];
                var material = renderer.SlotMaterial(s);
                var colour = material.Color;
                var glow = material.EffectiveEmission;
                for (var t = sub.Start; t + 2 < sub.Start + sub.Count; t += 3)
                {
                    var a = transform.TransformPoint(mesh.Vertices[indices[t]]);
                    var b = transform.TransformPoint(mesh.Vertices[indices[t + 1]]);
                    var c = transform.TransformPoint(mesh.Vertices[indices[t + 2]]);
                    var normal = Vector3.Cross(b - a, c - a);
                    if (normal.LengthSquared() < 1e-12f) continue;
                    normal = Vector3.Normalize(normal);
                    var lit = 0.35f + 0.65f * MathF.Abs(Vector3.Dot(normal, light));
                    var shade = new Color(
                        MathF.Min(1f, colour.R * lit + glow.R),
                        MathF.Min(1f, colour.G * lit + glow.G),
                        MathF.Min(1f, colour.B * lit + glow.B));
                    screen[0] = ToScreen(Vector3.Transform(a, view), centre, scale, width, height);
                    screen[1] = ToScreen(Vector3.Transform(b, view), centre, scale, width, height);
                    screen[2] = ToScreen(Vector3.Transform(c, view), centre, scale, width, height);
                    Fill(texture, depth, screen, shade);
                }
            }
        }
        texture.Apply();
        return texture;
    }

    // Looks along -viewFrom with world up kept up; view space x right, y up, z away from the eye.
    private static Matrix4x4 View(Vector3 viewFrom)
    {
        var forward = -viewFrom;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-6f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    private static bool Bounds(IReadOnlyList<MeshRenderer> renderers, Matrix4x4 view, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var any = false;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh) continue;
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(renderer.Transform.TransformPoint(v), view);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        return any;
    }

    private static Vector3 ToScreen(Vector3 p, Vector3 centre, float scale, int width, int height) =>
        new(width / 2f + (p.X - centre.X) * scale, height / 2f - (p.Y - centre.Y) * scale, p.Z);

    private static void Fill(Texture texture, float[] depth, ReadOnlySpan<Vector3> v, Color colour)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(v[0].X, MathF.Min(v[1].X, v[2].X))));
        var maxX = Math.Min(texture.Width - 1, (int)MathF.Ceiling(MathF.Max(v[0].X, MathF.Max(v[1].X, v[2].X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(v[0].Y, MathF.Min(v[1].Y, v[2].Y))));
        var maxY = Math.Min(texture.Height - 1, (int)MathF.Ceiling(MathF.Max(v[0].Y, MathF.Max(v[1].Y, v[2].Y))));
        var area = Edge(v[0], v[1], v[2].X, v[2].Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var w0 = Edge(v[1], v[2], px, py) / area;
                var w1 = Edge(v[2], v[0], px, py) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var z = w0 * v[0].Z + w1 * v[1].Z + w2 * v[2].Z;
                var i = y * texture.Width + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                texture.SetPixel(x, y, colour);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
