using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quarrystorm.Engine;

/// <summary>
/// JSON of plain records: public fields, members in declaration order, enums as integers, compact output.
/// Reading takes members by name, ignores unknown members, and leaves missing members at the record's defaults
/// (the values its constructor and field initializers give). Comments, trailing commas, numbers in strings and
/// enum names are rejected.
/// </summary>
public static class RecordSerializer
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            AllowTrailingCommas = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        o.MakeReadOnly();
        return o;
    }

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="RecordFormatException"/> on anything that is not one (including JSON null).</summary>
    public static T FromJson<T>(string json)
    {
        if (json == null) throw new RecordFormatException(typeof(T), "no text");
        T result;
        try
        {
            result = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            throw new RecordFormatException(typeof(T), e.Message, e);
        }
        catch (NotSupportedException e)
        {
            throw new RecordFormatException(typeof(T), e.Message, e);
        }
        if (result == null) throw new RecordFormatException(typeof(T), "JSON null");
        return result;
    }

    /// <summary>Like <see cref="FromJson{T}"/> but returns false (and default) instead of throwing.</summary>
    public static bool TryFromJson<T>(string json, out T record)
    {
        try
        {
            record = FromJson<T>(json);
            return true;
        }
        catch (RecordFormatException)
        {
            record = default;
            return false;
        }
    }
}
