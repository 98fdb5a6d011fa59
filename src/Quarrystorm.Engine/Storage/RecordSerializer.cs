using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quarrystorm.Engine.Storage;

/// <summary>
/// JSON of plain records through their compile-time type information (a source-generated context names the
/// members and their order). Reading takes members by name, ignores unknown members, and leaves missing members at
/// the record's defaults (the values its constructor and field initializers give). Comments, trailing commas,
/// numbers in strings and enum names are rejected.
/// </summary>
public static class RecordSerializer
{
    public static string ToJson<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    /// <summary>Parses a record; throws <see cref="RecordFormatException"/> on anything that is not one (including JSON null).</summary>
    public static T FromJson<T>(string json, JsonTypeInfo<T> type)
    {
        if (json == null) throw new RecordFormatException(typeof(T), "no text");
        T result;
        try
        {
            result = JsonSerializer.Deserialize(json, type);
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
    public static bool TryFromJson<T>(string json, JsonTypeInfo<T> type, out T record)
    {
        try
        {
            record = FromJson(json, type);
            return true;
        }
        catch (RecordFormatException)
        {
            record = default;
            return false;
        }
    }
}
