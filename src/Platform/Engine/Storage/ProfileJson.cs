using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>Profile as JSON: <c>{"key": {"type": "int" | "float" | "string", "value": ...}}</c>.</summary>
public static class ProfileJson
{
    // JSON has no literal for these, so they travel as strings.
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    /// <summary>All entries of the store, keys sorted (ordinal), indented.</summary>
    public static string Export(ProfileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        using var buffer = new MemoryStream();
        // The text goes to a file, never into HTML, so non-ASCII letters stay readable.
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in store.Entries())
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", TypeName(value.Kind));
                writer.WritePropertyName("value");
                WriteValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Sets every key of <paramref name="json"/> in the store, as one transaction, and returns how many were set. Throws
    /// <see cref="FormatException"/> naming the offending key, before anything is set, when any member is
    /// malformed or, when <paramref name="check"/> is given, holds a value it refuses.
    /// </summary>
    public static int Import(ProfileStore store, string json, ProfileValueCheck? check = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(json);
        var parsed = Parse(json, check);
        // One commit: an import cut short leaves the profile as it was.
        store.Transaction(() =>
        {
            foreach (var (key, value) in parsed)
            {
                store.Set(key, value);
            }
        });
        return parsed.Count;
    }

    private static List<ProfileEntry> Parse(string json, ProfileValueCheck? check)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("The profile JSON cannot be read: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("The profile JSON must be an object.");
            }
            var entries = new List<ProfileEntry>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                index++;
                var name = Text(() => member.Name, $"Profile JSON member number {index} has a key");
                if (!seen.Add(name))
                {
                    throw Bad(name, "appears more than once");
                }
                var value = ParseValue(name, member.Value);
                if (check?.Invoke(name, value) is { } problem)
                {
                    throw Bad(name, $"cannot be used: {problem}");
                }
                entries.Add(new ProfileEntry(name, value));
            }
            return entries;
        }
    }

    private static ProfileValue ParseValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad(key, "is not an object with \"type\" and \"value\"");
        }
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            throw Bad(key, "has no \"type\" string");
        }
        if (!element.TryGetProperty("value", out var value))
        {
            throw Bad(key, "has no \"value\"");
        }
        return type.GetString() switch
        {
            "int" when value.ValueKind == JsonValueKind.Number =>
                value.TryGetInt32(out var i) ? ProfileValue.FromInt(i) : throw Bad(key, "is not a 32-bit whole number"),
            "float" => ProfileValue.FromFloat(ParseFloat(key, value)),
            "string" when value.ValueKind == JsonValueKind.String => ProfileValue.FromString(Text(() => value.GetString()!, $"Profile JSON member \"{key}\" has a value")),
            "int" or "string" => throw Bad(key, $"has a {value.ValueKind} value for type {type.GetString()}"),
            var other => throw Bad(key, $"has the unknown type \"{other}\""),
        };
    }

    /// <summary>A JSON string as text; a lone surrogate (from an escape such as \ud800) is not text and is refused.</summary>
    private static string Text(Func<string> read, string what)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw new FormatException($"{what} with a lone surrogate, which is not text.");
        }
    }

    private static float ParseFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                NaN => float.NaN,
                PositiveInfinity => float.PositiveInfinity,
                NegativeInfinity => float.NegativeInfinity,
                _ => throw Bad(key, "has a string value for type float"),
            };
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Bad(key, $"has a {value.ValueKind} value for type float");
        }
        // Parsed straight to float: going through double could round twice.
        if (!value.TryGetSingle(out var f) || !float.IsFinite(f))
        {
            throw Bad(key, "is outside the 32-bit float range");
        }
        return f;
    }

    private static void WriteValue(Utf8JsonWriter writer, ProfileValue value)
    {
        switch (value.Kind)
        {
            case ProfileValueKind.Int:
                writer.WriteNumberValue(value.IntValue);
                break;
            case ProfileValueKind.Float when float.IsNaN(value.FloatValue):
                writer.WriteStringValue(NaN);
                break;
            case ProfileValueKind.Float when float.IsInfinity(value.FloatValue):
                writer.WriteStringValue(value.FloatValue > 0 ? PositiveInfinity : NegativeInfinity);
                break;
            case ProfileValueKind.Float:
                // The shortest text that parses back to the same float, e.g. 0.5 or 57.34821.
                writer.WriteNumberValue(value.FloatValue);
                break;
            default:
                writer.WriteStringValue(value.StringValue);
                break;
        }
    }

    private static string TypeName(ProfileValueKind kind) => kind switch
    {
        ProfileValueKind.Int => "int",
        ProfileValueKind.Float => "float",
        _ => "string",
    };

    private static FormatException Bad(string key, string problem) =>
        new($"Profile JSON member \"{key}\" {problem}.");
}
