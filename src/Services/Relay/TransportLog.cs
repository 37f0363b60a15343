using LiteNetLib;
using Microsoft.Extensions.Logging;

namespace Moto.Services.Relay;

/// <summary>
/// The transport library's warnings in a standalone service, one a minute per kind with a count:
/// its lines tell of bad datagrams from outside, so a flood of them must not become a flood of lines.
/// (Inside a game the game's own throttled sink takes them.)
/// </summary>
internal sealed class TransportLog(ILogger logger, TimeProvider clock) : INetLogger
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);
    private readonly Dictionary<string, (DateTimeOffset Since, int Held)> kinds = new(StringComparer.Ordinal);

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (level is NetLogLevel.Trace or NetLogLevel.Info) return;
        var now = clock.GetUtcNow();
        lock (kinds)
        {
            if (kinds.TryGetValue(str, out var seen) && now - seen.Since < Window)
            {
                kinds[str] = (seen.Since, seen.Held + 1);
                return;
            }
            if (kinds.Count > 256) kinds.Clear();
            kinds[str] = (now, 0);
            var line = Format(str, args);
            if (seen.Held > 0) logger.LogWarning("transport: {Line} (and {Held} more like it held back in the last minute)", line, seen.Held);
            else logger.LogWarning("transport: {Line}", line);
        }
    }

    private static string Format(string str, object[] args)
    {
        try { return args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args); }
        catch (FormatException) { return str; }
    }
}
