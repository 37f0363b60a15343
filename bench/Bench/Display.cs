namespace Moto.Bench;

/// <summary>The window benchmarks need a display; without one they say how to run them.</summary>
internal static class Display
{
    /// <summary>True, after saying so, where no window can open (Linux with no X display).</summary>
    public static bool Missing(string benchmark)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not null) return false;
        Console.Error.WriteLine($"{benchmark}: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        return true;
    }
}
