namespace Moto.Contracts.Lobbies;

/// <summary>One lobby data entry; visibility is "public" (anyone) or "member" (players in the lobby only).</summary>
public sealed record DataEntry(string Value, string Visibility)
{
    public const string Public = "public";
    public const string Member = "member";
}
