namespace Moto.Services.Lobbies;

/// <summary>What a lobby may be made of; the game checks the name the same way before it asks.</summary>
public static class LobbyRules
{
    public const int MinPlayers = 2;
    public const int MaxPlayers = 32;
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
}
