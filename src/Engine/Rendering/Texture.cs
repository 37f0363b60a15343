/*
 * Keeps an image as rows of RGBA bytes in Pixels, which SetPixel fills from float colours and
 * GetPixel reads back. Writing pixels leaves Version alone, so a batch of edits must end with
 * Apply, as Checker's does.
 */
namespace Moto.Engine.Rendering;

/// <summary>An image made in code (RGBA, 8 bits a channel, first row at the top).</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        // Atomic, so textures made on different threads still get distinct ids; the first is 1.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by Apply so the backend uploads the new pixels.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        // Row by row, four bytes a pixel: in a texture 4 wide, (1, 2) starts at byte (2 * 4 + 1) *
        // 4 = 36.
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Apply() => Version++;

    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture(size, size, "Checker");
        // Zero cells count as one, and more cells than pixels give squares of one pixel, so the
        // divisor below is never zero.
        var cell = Math.Max(1, size / Math.Max(1, cells));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
