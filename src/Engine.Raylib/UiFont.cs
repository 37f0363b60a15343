/*
 * Loads the font the UI draws with once, at construction, and falls back to raylib's built-in one
 * when no usable system font turns up.
 */
using Moto.Engine.Logging;
using Moto.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>The UI font: a system font with the Latin-1 letters and common typography, or raylib's own as a last resort.</summary>
internal sealed class UiFont : IDisposable
{
    public const int BaseSize = 64;

    private static readonly int[] Extra = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x25B2, 0x25BC, 0x2190, 0x2192];

    public UiFont(Log log)
    {
        var path = FontLocator.FindForThisSystem();
        if (path is not null)
        {
            // Printable ASCII (95), Latin-1 from 0xA0 (96) and the 13 extras make 204 code points.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Extra).ToArray();
            Font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Font.Texture.Id != 0 && Font.GlyphCount > 100)
            {
                // Glyphs are made at 64 pixels and mostly drawn smaller; trilinear filtering needs
                // these mipmaps.
                Rl.GenTextureMipmaps(ref Font.Texture);
                Rl.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                Path = path;
                log.Info($"UI font: {path}");
                return;
            }
        }
        Font = Rl.GetFontDefault();
        log.Warning($"No system font with Portuguese letters found (set {FontLocator.OverrideVariable} to a .ttf file); using raylib's font, which lacks accents.");
    }

    /// <summary>
    /// A field because the mipmap call takes its texture by ref.
    /// </summary>
    public Font Font;

    public string? Path { get; }

    public void Dispose()
    {
        // A null Path means raylib's default font, which raylib itself owns and frees.
        if (Path is not null) Rl.UnloadFont(Font);
    }
}
