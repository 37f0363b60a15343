namespace Moto.Engine.UI;

/// <summary>
/// Finds a system font that has the Portuguese letters (ã, ç, é, ...): a font named by the
/// setting first, then the usual ones of each system.
/// </summary>
public static class FontLocator
{
    /// <summary>The setting that names a font file to use instead.</summary>
    public const string OverrideVariable = "RODAALTA_FONT";

    public static readonly string[] Linux =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
    ];

    public static readonly string[] Windows =
    [
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\tahoma.ttf",
    ];

    public static readonly string[] MacOs =
    [
        "/System/Library/Fonts/SFNS.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    /// <summary>The first font file that exists: the override (when it exists), then the system's candidates.</summary>
    public static string? Find(string? overridePath, IEnumerable<string> candidates, Func<string, bool> exists)
    {
        if (!string.IsNullOrWhiteSpace(overridePath) && exists(overridePath)) return overridePath;
        foreach (var path in candidates)
            if (exists(path)) return path;
        return null;
    }

    /// <summary>This machine's font, honouring the setting.</summary>
    public static string? FindForThisSystem() =>
        Find(Environment.GetEnvironmentVariable(OverrideVariable), Candidates(), File.Exists);

    public static IEnumerable<string> Candidates() =>
        OperatingSystem.IsWindows() ? Windows : OperatingSystem.IsMacOS() ? MacOs : Linux;
}
