using System.Buffers.Text;
using System.Runtime.InteropServices;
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

    /// <summary>
    /// The player id the token was issued to; refuses forged, damaged and expired tokens. Every
    /// signed-in call passes here, so it works on the token's own text and allocates only the id.
    /// </summary>
    public string Validate(string? token)
    {
        if (string.IsNullOrEmpty(token)) throw ServiceFailure.Auth("sign-in required");
        var text = token.AsSpan();
        var idEnd = text.IndexOf('.');
        var expiryLength = idEnd < 0 ? -1 : text[(idEnd + 1)..].IndexOf('.');
        if (expiryLength < 0) throw ServiceFailure.Auth("invalid token");
        var payloadEnd = idEnd + 1 + expiryLength;
        var signature = text[(payloadEnd + 1)..];
        if (signature.Contains('.') || !long.TryParse(text[(idEnd + 1)..payloadEnd], out var expiry) || !IsSigned(text[..payloadEnd], signature))
            throw ServiceFailure.Auth("invalid token");
        if (clock.GetUtcNow().ToUnixTimeSeconds() >= expiry) throw ServiceFailure.Auth("token expired");
        return token[..idEnd];
    }

    private string Sign(string payload) => Base64Url.EncodeToString(HMACSHA256.HashData(signingKey, Encoding.UTF8.GetBytes(payload)));

    /// <summary>Whether the signature is the one this key gives the payload, compared in constant time.</summary>
    private bool IsSigned(ReadOnlySpan<char> payload, ReadOnlySpan<char> signature)
    {
        // Our own payloads are short; anything longer is forged, but is still judged the same way.
        var bytes = payload.Length <= 128 ? stackalloc byte[128 * 3] : new byte[Encoding.UTF8.GetMaxByteCount(payload.Length)];
        var length = Encoding.UTF8.GetBytes(payload, bytes);
        Span<byte> mac = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(signingKey, bytes[..length], mac);
        Span<char> expected = stackalloc char[Base64Url.GetEncodedLength(HMACSHA256.HashSizeInBytes)];
        Base64Url.EncodeToChars(mac, expected);
        return CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes<char>(expected), MemoryMarshal.AsBytes(signature));
    }

    private static void CheckCredential(string credential)
    {
        if (credential.Length is < 16 or > 128 || !credential.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw ServiceFailure.BadRequest("credential must be 16 to 128 letters, digits, '-' or '_'");
    }
}
