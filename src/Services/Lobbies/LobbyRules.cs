using System.Security.Cryptography;
using Moto.Services.Http;

namespace Moto.Services.Lobbies;

/// <summary>What a lobby may be made of; the game checks the name the same way before it asks.</summary>
public static class LobbyRules
{
    public const int MinPlayers = Moto.Contracts.SessionSize.Min;
    public const int MaxPlayers = Moto.Contracts.SessionSize.Max;
    public const int MaxDataEntries = 32;
    public const int MaxDataKeyLength = 64;
    public const int MaxDataValueLength = 2048;

    /// <summary>
    /// 2 to 12 text units, each judged by its low 8 bits: 0x0B ends the judging (the name widget's
    /// trailing zero-width space), anything outside '0'..'z' refuses the name.
    /// </summary>
    public static bool IsValidName(string? name)
    {
        if (name is null || name.Length is < 2 or > 12 || name.Any(IsHidingCharacter)) return false;
        foreach (var c in name)
        {
            var low = c & 0xFF;
            if (low == 0x0B) return true;
            if (low < '0' || low > 'z') return false;
        }
        return true;
    }

    /// <summary>
    /// Control characters and the marks that turn text direction around: the judging above stops
    /// early, so these would pass behind the zero-width space and garble every list that shows the name.
    /// </summary>
    private static bool IsHidingCharacter(char c) =>
        char.IsControl(c) || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    public static bool IsValidDataKey(string key) =>
        key.Length is >= 1 and <= MaxDataKeyLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>The data entries of a creation request, checked and normalised; refuses a bad name or size first.</summary>
    public static Dictionary<string, DataEntry> CheckedRequest(CreateLobbyRequest request)
    {
        if (!IsValidName(request.Name))
            throw ServiceFailure.Lobby(StatusCodes.Status400BadRequest, "lobby name must be 2 to 12 characters from '0' to 'z'");
        if (request.MaxPlayers is < MinPlayers or > MaxPlayers)
            throw ServiceFailure.Lobby(StatusCodes.Status400BadRequest, $"max players must be {MinPlayers} to {MaxPlayers}");
        var result = new Dictionary<string, DataEntry>(StringComparer.Ordinal);
        if (request.Data is not { } data) return result;
        if (data.Count > MaxDataEntries) throw ServiceFailure.BadRequest($"at most {MaxDataEntries} data entries");
        foreach (var (key, entry) in data)
        {
            if (!IsValidDataKey(key)) throw ServiceFailure.BadRequest($"data key '{key}' must be 1 to {MaxDataKeyLength} letters, digits or '_'");
            if (entry?.Value is null || entry.Value.Length > MaxDataValueLength)
                throw ServiceFailure.BadRequest($"data value of '{key}' must be given and at most {MaxDataValueLength} characters");
            var visibility = entry.Visibility?.ToLowerInvariant();
            if (visibility is not (DataEntry.Public or DataEntry.Member))
                throw ServiceFailure.BadRequest($"data visibility of '{key}' must be 'public' or 'member'");
            result[key] = new DataEntry(entry.Value, visibility);
        }
        return result;
    }

    public static string NewId() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(12)).Replace('+', '-').Replace('/', '_');
}
