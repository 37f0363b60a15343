using System.Net;
using System.Security.Claims;

namespace Moto.Services.Http;

/// <summary>Who is calling: the signed-in player from the token, and the address a request came from.</summary>
public static class Caller
{
    /// <summary>The player id of a signed-in call; only routes behind the signed-in group may ask.</summary>
    public static string PlayerId(this ClaimsPrincipal user) =>
        user.FindFirstValue(ClaimTypes.NameIdentifier) ?? throw new InvalidOperationException("route is not behind sign-in");

    /// <summary>
    /// The budget key of an address: an IPv4 address itself, an IPv6 address by its /64 (one
    /// machine gets a whole /64, so single addresses would be free to make).
    /// </summary>
    public static string AddressKey(this HttpContext context) => Prefix(context.Connection.RemoteIpAddress, v4Bits: 32, v6Bits: 64);

    /// <summary>The range an address belongs to (IPv4 /24, IPv6 /48), for caps no single network may fill.</summary>
    public static string AddressRange(this HttpContext context) => Prefix(context.Connection.RemoteIpAddress, v4Bits: 24, v6Bits: 48);

    private static string Prefix(IPAddress? address, int v4Bits, int v6Bits)
    {
        if (address is null) return "none";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        var bits = address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? v4Bits : v6Bits;
        var bytes = address.GetAddressBytes();
        for (var i = 0; i < bytes.Length; i++)
        {
            var keep = Math.Clamp(bits - i * 8, 0, 8);
            bytes[i] &= (byte)(0xFF << (8 - keep));
        }
        return $"{new IPAddress(bytes)}/{bits}";
    }
}
