/*
 * Starts a game process through dotnet and turns its standard output into a growing list of status
 * records. Output arrives on background threads, where Read parses it, while the benchmark thread
 * polls Lines, Last and Exited; the lock on the list is what keeps the two apart.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Moto.Bench;

/// <summary>
/// One game process of a load run, headless, its status lines (one a second) read as they come:
/// players it sees, the world step's 95th percentile and its bytes sent and received so far.
/// </summary>
public sealed partial class SessionRun : IDisposable
{
    private readonly Process process;
    private readonly List<Status> lines = new();

    /// <summary>
    /// At is in seconds of this process's Stopwatch, the clock SessionBenchmark cuts its window
    /// with. Sent and Received are running totals, so a rate needs two records.
    /// </summary>
    public readonly record struct Status(double At, int Players, double StepP95, long Sent, long Received);

    public SessionRun(string app, string name, IEnumerable<string> args)
    {
        Name = name;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(app);
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        process.OutputDataReceived += (_, e) => Read(e.Data);
        // Error output is read and dropped, because a full pipe that nobody empties would block
        // the child.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Name { get; }

    public bool Exited => process.HasExited;

    /// <summary>The status lines so far.</summary>
    public IReadOnlyList<Status> Lines
    {
        // Returns a copy, so callers can enumerate it while new lines arrive.
        get { lock (lines) return lines.ToArray(); }
    }

    /// <summary>
    /// Null until the first status line has been parsed.
    /// </summary>
    public Status? Last
    {
        get { lock (lines) return lines.Count > 0 ? lines[^1] : null; }
    }

    private void Read(string? line)
    {
        // The data is null when the stream ends.
        if (line is null || !line.StartsWith("status:", StringComparison.Ordinal)) return;
        var m = StatusPattern().Match(line);
        if (!m.Success) return;
        var status = new Status(
            Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency,
            int.Parse(m.Groups["players"].Value, CultureInfo.InvariantCulture),
            double.Parse(m.Groups["step"].Value, CultureInfo.InvariantCulture),
            long.Parse(m.Groups["sent"].Value, CultureInfo.InvariantCulture),
            long.Parse(m.Groups["received"].Value, CultureInfo.InvariantCulture));
        lock (lines) lines.Add(status);
    }

    /// <summary>
    /// Must match the text Census.Describe writes. "players=3 bikes=3 step95=4.20ms sent=100B
    /// received=200B" yields 3, 4.2, 100 and 200, the ".*" skipping the bikes.
    /// </summary>
    [GeneratedRegex(@"players=(?<players>\d+) .*step95=(?<step>[\d.]+)ms sent=(?<sent>\d+)B received=(?<received>\d+)B")]
    private static partial Regex StatusPattern();

    /// <summary>
    /// Waits up to five seconds after the kill, since the benchmark deletes the shared data folder
    /// next.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
