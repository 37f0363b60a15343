using System.Security.Cryptography;
using System.Text;
using Moto.Services.Http;

namespace Moto.Services.Auth;

/// <summary>
/// Anonymous sign-in: a profile's secret credential maps to a stable player id, and calls carry a
/// signed token with an expiry. The signing key comes from configuration, so every instance
/// accepts the others' tokens, or is made at random for this process alone.
/// </summary>
public sealed class TokenService(TimeProvider clock, ServicesSettings settings)
{
    public const int MinKeyBytes = 32;

    private readonly byte[] signingKey = KeyOf(settings.SigningKey) ?? RandomNumberGenerator.GetBytes(MinKeyBytes);

    /// <summary>The configured key's bytes, null when none is configured; refuses a short or unreadable one.</summary>
    public static byte[]? KeyOf(string configured)
    {
        if (configured.Length == 0) return null;
        byte[] key;
        try
        {
            key = Convert.FromBase64String(configured);
        }
        catch (FormatException)
        {
            // The message never repeats the key: it is a secret.
            throw new FormatException("the signing key is not base64");
        }
        return key.Length >= MinKeyBytes ? key : throw new FormatException($"the signing key must be {MinKeyBytes} bytes or more");
    }

    /// <summary>The player id of a credential: a one-way hash, so the id never gives the secret away.</summary>
    public static string PlayerIdFor(string credential)
    {
        CheckCredential(credential);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("player:" + credential));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    public SignIn SignIn(string credential)
    {
        var playerId = PlayerIdFor(credential);
        var expires = clock.GetUtcNow() + settings.TokenLifetime;
        var payload = $"{playerId}.{expires.ToUnixTimeSeconds()}";
        return new SignIn(playerId, payload + "." + Sign(payload), expires);
    }

    /// <summary>The player id the token was issued to; refuses forged, damaged and expired tokens.</summary>
    public string Validate(string? token)
    {
        if (string.IsNullOrEmpty(token)) throw ServiceFailure.Auth("sign-in required");
        var parts = token.Split('.');
        if (parts.Length != 3 || !long.TryParse(parts[1], out var expiry))
            throw ServiceFailure.Auth("invalid token");
        var expected = Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1]));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2])))
            throw ServiceFailure.Auth("invalid token");
        if (clock.GetUtcNow().ToUnixTimeSeconds() >= expiry) throw ServiceFailure.Auth("token expired");
        return parts[0];
    }

    private string Sign(string payload) =>
        Convert.ToBase64String(HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes(payload)))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static void CheckCredential(string credential)
    {
        if (credential.Length is < 16 or > 128 || !credential.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw ServiceFailure.BadRequest("credential must be 16 to 128 letters, digits, '-' or '_'");
    }
}
