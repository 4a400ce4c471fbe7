using System.Text.Json;

namespace StrikeStories.Platform.Engine.Json;

/// <summary>
/// Reads JSON into plain records with public fields, whose names are the JSON keys. Anything else
/// than such a record (another shape, wrong types, too deep) is a <see cref="FormatException"/>.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // The records are a few levels deep; a deeper text is not one of them.
        MaxDepth = 16,
    };

    public static T Read<T>(string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new FormatException("The JSON text is null, not an object.");
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        catch (NotSupportedException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);
}
