using System.Globalization;
using Moto.Engine.Core;
using Moto.Engine.Network;
using Moto.Game.Common;
using Moto.Game.Scenes;

namespace Moto.App;

/// <summary>
/// --host and --join: start straight in the game scene as a local host or as a client of an address.
/// The choice holds for this run's first game scene only; the profile's saved "Mode" is left alone.
/// </summary>
public static class SessionOptions
{
    /// <summary>Hands the session over to the game scene; the scene to start in, or null when neither is asked.</summary>
    public static string? Apply(World world, AppOptions options, out string? error)
    {
        error = null;
        using var _ = world.MakeCurrent();
        if (options.Host)
        {
            RunSessionChoice.Set(SessionMode.HostLocal);
            DirectAddress.Current = new DirectAddress(UdpTransport.DefaultAddress, (ushort)options.Port);
            return GameScenes.Game.ToString(CultureInfo.InvariantCulture);
        }
        if (options.Join is not { } join) return null;
        if (!TryParse(join, (ushort)options.Port, out var address))
        {
            error = $"--join takes ADDRESS or ADDRESS:PORT (port 1 to 65535), not '{join}'";
            return null;
        }
        RunSessionChoice.Set(SessionMode.JoinDirect);
        DirectAddress.Current = address;
        return GameScenes.Game.ToString(CultureInfo.InvariantCulture);
    }

    public static bool TryParse(string text, ushort defaultPort, out DirectAddress address)
    {
        address = new DirectAddress(text, defaultPort);
        var colon = text.LastIndexOf(':');
        var host = colon < 0 ? text : text[..colon];
        if (host.Length == 0 || host.Any(char.IsWhiteSpace)) return false;
        if (colon < 0) return true;
        if (!ushort.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port == 0) return false;
        address = new DirectAddress(host, port);
        return true;
    }
}
