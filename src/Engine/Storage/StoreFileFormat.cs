using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Moto.Engine.Storage;

/// <summary>
/// The JSON shape of a profile file:
/// <c>{"version":1,"ints":{..},"floats":{..},"strings":{..}}</c>.
/// Floats are written as round-trip strings so every value, NaN and infinities included, survives exactly.
/// </summary>
internal static class StoreFileFormat
{
    internal const int Version = 1;

    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps player-visible text readable; the file is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Forgiving about what people leave behind when they edit the file by hand.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    internal static void Write(Stream stream, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, Version);

        writer.WriteStartObject(IntsName);
        foreach (string key in Sorted(ints.Keys))
            writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();

        writer.WriteStartObject(FloatsName);
        foreach (string key in Sorted(floats.Keys))
            writer.WriteString(key, floats[key].ToString("R", CultureInfo.InvariantCulture));
        writer.WriteEndObject();

        writer.WriteStartObject(StringsName);
        foreach (string key in Sorted(strings.Keys))
            writer.WriteString(key, strings[key]);
        writer.WriteEndObject();

        writer.WriteEndObject();
    }

    /// <summary>Fills the dictionaries from the file; on failure says why and leaves them partly filled.</summary>
    internal static bool TryRead(byte[] json, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, out string problem)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, ReaderOptions);
            problem = ReadRoot(document.RootElement, ints, floats, strings) ?? "";
            return problem.Length == 0;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Thrown for text that is not valid UTF-8.
            problem = e.Message;
        }
        return false;
    }

    private delegate bool ValueParser<T>(JsonElement element, out T value);

    private static string? ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return "the top level is not an object";
        if (!root.TryGetProperty(VersionName, out JsonElement version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number)
            || number != Version)
            return $"missing or unsupported \"{VersionName}\"";

        // One key holds one value, so a key seen anywhere before is a damaged file.
        bool Taken(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        return ReadSection(root, IntsName, ints, TryReadInt, Taken)
            ?? ReadSection(root, FloatsName, floats, TryReadFloat, Taken)
            ?? ReadSection(root, StringsName, strings, TryReadString, Taken);
    }

    private static string? ReadSection<T>(JsonElement root, string name, Dictionary<string, T> into,
        ValueParser<T> parse, Func<string, bool> taken)
    {
        // A missing section is just empty, which also lets players trim the file by hand.
        if (!root.TryGetProperty(name, out JsonElement section))
            return null;
        if (section.ValueKind != JsonValueKind.Object)
            return $"\"{name}\" is not an object";

        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (taken(entry.Name))
                return $"key \"{entry.Name}\" appears more than once";
            if (!parse(entry.Value, out T value))
                return $"\"{name}\" has a bad value for \"{entry.Name}\"";
            into[entry.Name] = value;
        }
        return null;
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    // Strings are what we write; plain numbers are accepted for files edited by hand.
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.String => float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            JsonValueKind.Number => element.TryGetSingle(out value),
            _ => false,
        };
    }

    private static bool TryReadString(JsonElement element, out string value)
    {
        bool ok = element.ValueKind == JsonValueKind.String;
        value = ok ? element.GetString()! : "";
        return ok;
    }

    // Sorted keys keep the file stable between saves, which makes it easy to compare by eye.
    private static IEnumerable<string> Sorted(IEnumerable<string> keys) => keys.Order(StringComparer.Ordinal);
}
