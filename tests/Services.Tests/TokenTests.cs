/*
 * Issues a real token, damages it in one way per row, and checks that Validate either returns the
 * player id or throws ServiceFailure with the expected message. Time comes from a manual clock
 * shared by issuing and validation.
 */
using Moto.Services.Auth;
using Moto.Services.Http;

namespace Moto.Services.Tests;

/// <summary>A token is good only as it was issued, by this key, until it expires; any change to it is refused.</summary>
public sealed class TokenTests
{
    /// <summary>
    /// A fixed key, so the OtherKey row, which uses settings without it, signs with a different
    /// one.
    /// </summary>
    private static readonly ServicesSettings Settings = new() { SigningKey = TestRedis.SigningKey };
    private const string Credential = "credential-of-a-token-test";

    public enum Damage { None, OtherPlayer, LaterExpiry, SignatureShort, SignatureLong, SignatureChanged, ExtraPart, OtherKey, Empty, Expired }

    [Theory]
    [InlineData(Damage.None, null)]
    [InlineData(Damage.OtherPlayer, "invalid token")]
    [InlineData(Damage.LaterExpiry, "invalid token")]
    [InlineData(Damage.SignatureShort, "invalid token")]
    [InlineData(Damage.SignatureLong, "invalid token")]
    [InlineData(Damage.SignatureChanged, "invalid token")]
    [InlineData(Damage.ExtraPart, "invalid token")]
    [InlineData(Damage.OtherKey, "invalid token")]
    [InlineData(Damage.Empty, "sign-in required")]
    [InlineData(Damage.Expired, "token expired")]
    public void A_token_is_accepted_only_as_issued(Damage damage, string? refusal)
    {
        var clock = new ManualClock();
        var tokens = new TokenService(clock, Settings);
        var issued = tokens.SignIn(Credential);
        var parts = issued.Token.Split('.');
        // A token is player id, expiry and signature, joined by dots. LaterExpiry turns p.100.s
        // into p.3700.s while s still signs the old expiry. SignatureChanged swaps the last
        // character for one that surely differs, keeping the length. None and Expired both take
        // the last arm and keep the token as issued.
        var token = damage switch
        {
            Damage.OtherPlayer => $"{TokenService.PlayerIdFor(Credential + "x")}.{parts[1]}.{parts[2]}",
            Damage.LaterExpiry => $"{parts[0]}.{long.Parse(parts[1]) + 3600}.{parts[2]}",
            Damage.SignatureShort => issued.Token[..^1],
            Damage.SignatureLong => issued.Token + "A",
            Damage.SignatureChanged => issued.Token[..^1] + (issued.Token[^1] == 'A' ? 'B' : 'A'),
            Damage.ExtraPart => issued.Token + ".x",
            Damage.OtherKey => new TokenService(clock, new ServicesSettings()).SignIn(Credential).Token,
            Damage.Empty => "",
            _ => issued.Token,
        };
        // Advances by exactly the lifetime, so a token is already refused at the moment it
        // expires.
        if (damage == Damage.Expired) clock.Advance(Settings.TokenLifetime);

        if (refusal is null)
            Assert.Equal(issued.PlayerId, tokens.Validate(token));
        else
            Assert.Equal(refusal, Assert.Throws<ServiceFailure>(() => tokens.Validate(token)).Message);
    }
}
