using System.Text;
using System.Text.Json;

namespace Quarrystorm.Game.Localization;

/// <summary>
/// Reads a translation table: one JSON object whose members are the keys, each a text or null. Members that are no
/// key are passed over whatever they hold; a key holding anything but a text, or anything that is not exactly one
/// such object (comments, trailing commas, text after it, a lone surrogate escaped in a text), makes the table
/// unreadable. Read by hand through the
/// generated setter: the general JSON machinery built a member description for each of the hundreds of keys, and
/// compiling those cost the start a twentieth of a second.
/// </summary>
public static class TranslationTableReader
{
    public static bool TryRead(string json, out MyTranslate table)
    {
        table = null;
        if (json == null) return false;
        var read = new MyTranslate();
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString();
                reader.Read();
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.Null)
                {
                    read.setTextOf(key, reader.GetString());
                }
                else
                {
                    if (read.textOf(key) != null) return false;
                    reader.Skip();
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return false;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
        table = read;
        return true;
    }
}
