using LiteNetLib;
using Moto.Engine.Logging;

namespace Moto.Engine.Network;

/// <summary>
/// The transport library's own log lines, one a second per kind at most: a flood of bad datagrams
/// must not become a flood of lines. The library's logger is process-wide, so this sink is too.
/// </summary>
internal sealed class LiteNetLogSink : INetLogger
{
    private static readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly LogThrottle throttle = new();
    private readonly object gate = new();

    public static void Install()
    {
        if (NetDebug.Logger is LiteNetLogSink) return;
        NetDebug.Logger = new LiteNetLogSink();
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (level is NetLogLevel.Trace or NetLogLevel.Info) return;
        // The library logs from its socket thread too.
        lock (gate)
        {
            throttle.Write(str, clock.Elapsed.TotalSeconds, $"[transport] {Format(str, args)}", line => Console.Error.WriteLine(line));
        }
    }

    private static string Format(string str, object[] args)
    {
        try { return args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args); }
        catch (FormatException) { return str; }
    }
}
