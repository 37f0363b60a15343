namespace Moto.Engine.Storage;

/// <summary>Where the game keeps player data, and which file belongs to which profile.</summary>
public static class ProfilePaths
{
    public const string DefaultProfile = "default";
    public const string DataDirOption = "--data-dir";
    public const int MaxProfileNameLength = 32;

    private const string GameFolder = "RodaAlta";
    private const string ProfilesFolder = "profiles";

    // Device names Windows resolves no matter the folder or extension, so "nul.json" is not a file.
    private static readonly string[] WindowsDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>
    /// The game's data folder: <c>--data-dir PATH</c> (or <c>--data-dir=PATH</c>) when given,
    /// else the platform's per-user data folder.
    /// </summary>
    public static string DataDirectory(IReadOnlyList<string> args) =>
        DataDirectory(args, CurrentOs(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DataDirectory(IReadOnlyList<string> args, HostOs os, Func<string, string?> env, string home)
    {
        string? chosen = DataDirOverride(args);
        if (chosen is not null)
            return Path.GetFullPath(chosen);

        if (os == HostOs.Windows && !string.IsNullOrEmpty(env("APPDATA")))
            return Path.Combine(env("APPDATA")!, GameFolder);

        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"Cannot find the home folder; start the game with {DataDirOption} PATH.");

        return os switch
        {
            HostOs.Windows => Path.Combine(home, "AppData", "Roaming", GameFolder),
            HostOs.MacOS => Path.Combine(home, "Library", "Application Support", GameFolder),
            // A relative XDG_DATA_HOME is invalid by convention and must be ignored.
            _ => env("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg)
                ? Path.Combine(xdg, GameFolder)
                : Path.Combine(home, ".local", "share", GameFolder),
        };
    }

    /// <summary>The settings file of a profile: <c>DIR/profiles/NAME.json</c>.</summary>
    public static string ProfileFile(string dataDirectory, string profile = DefaultProfile)
    {
        ValidateProfileName(profile);
        return Path.Combine(dataDirectory, ProfilesFolder, profile + ".json");
    }

    /// <summary>
    /// Accepts 1 to 32 ASCII letters, digits, '-' and '_', so a name can never reach outside the
    /// profiles folder or name a device. Throws <see cref="ArgumentException"/> saying what is wrong.
    /// </summary>
    public static void ValidateProfileName(string profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (ProfileNameProblem(profile) is { } problem)
            throw new ArgumentException(problem, nameof(profile));
    }

    /// <summary>What is wrong with a profile name, in words for the person who typed it; null when it is good.</summary>
    public static string? ProfileNameProblem(string profile)
    {
        if (profile.Length == 0)
            return "A profile name must not be empty.";
        if (profile.Length > MaxProfileNameLength)
            return $"A profile name must be at most {MaxProfileNameLength} characters, this one has {profile.Length}.";
        foreach (char c in profile)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return $"A profile name may only hold letters A-Z, digits, '-' and '_'; it has {Describe(c)}.";
        }
        if (WindowsDeviceNames.Contains(profile, StringComparer.OrdinalIgnoreCase))
            return $"'{profile}' is a reserved device name on Windows.";
        return null;
    }

    private static string? DataDirOverride(IReadOnlyList<string> args)
    {
        string? chosen = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirOption)
            {
                chosen = i + 1 < args.Count ? args[++i] : "";
            }
            else if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                chosen = args[i][(DataDirOption.Length + 1)..];
            }
            else
            {
                continue;
            }
            if (string.IsNullOrWhiteSpace(chosen))
                throw new ArgumentException($"{DataDirOption} needs a folder after it.", nameof(args));
        }
        return chosen;
    }

    private static string Describe(char c) =>
        char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows
        : OperatingSystem.IsMacOS() ? HostOs.MacOS
        : HostOs.Linux;
}
