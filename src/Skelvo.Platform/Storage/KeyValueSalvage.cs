using System.Text;
using System.Text.Json;

namespace Skelvo.Platform.Storage;

/// <summary>
/// Reads what can be read with certainty from a records file that failed the strict reading:
/// entries in our typed form or as a plain whole number or text, up to the first point where
/// the file stops making sense. Comments, trailing commas and UTF-16 text, which an editor may
/// leave behind, are read through. Only a file that does not even open a JSON object gives
/// nothing back.
/// </summary>
internal static class KeyValueSalvage
{
    private static readonly JsonReaderOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static SalvagedEntries Read(ReadOnlyMemory<byte> bytes)
    {
        var result = new SalvagedEntries();
        if (Utf16(bytes.Span) is Encoding utf16)
        {
            result.Notes.Add("written as UTF-16 text");
            bytes = Encoding.UTF8.GetBytes(utf16.GetString(bytes.Span).TrimStart('\uFEFF'));
        }
        var reader = new Utf8JsonReader(bytes.Span, Lenient);
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.NotAnObject = true;
                result.Notes.Add("the top level is not an object");
                return result;
            }
            result.OpenedObject = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = reader.GetString()!;
                reader.Read();
                Take(result, key, JsonElement.ParseValue(ref reader));
                key = null;
            }
            // Anything after the object's end is read to find the damage, not for more entries.
            while (reader.Read())
            {
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            result.NotAnObject = !result.OpenedObject;
            result.Notes.Add(e.Message.ReplaceLineEndings(" "));
            if (key is not null)
            {
                result.Drop(key);
            }
        }
        return result;
    }

    private static void Take(SalvagedEntries result, string key, JsonElement value)
    {
        if (Certain(value) is object entry)
        {
            result.Entries[key] = entry;
            result.Dropped.Remove(key);
            return;
        }
        result.Notes.Add($"entry \"{key}\" is not a 32-bit int or a string");
        // A later value for a key is the one the file meant; an unreadable one leaves nothing certain.
        result.Drop(key);
    }

    /// <summary>A boxed int or a string when the value says unmistakably which it is; null otherwise.</summary>
    private static object? Certain(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Object)
        {
            using JsonElement.ObjectEnumerator fields = value.EnumerateObject();
            if (!fields.MoveNext())
            {
                return null;
            }
            JsonProperty field = fields.Current;
            if (fields.MoveNext())
            {
                return null;
            }
            return field.Name switch
            {
                "int" => WholeNumber(field.Value),
                "string" => field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null,
                _ => null,
            };
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString() : WholeNumber(value);
    }

    // 7777.0 and 7.777e3 are 7777 exactly; 1.5 or 3000000000 are no 32-bit int.
    private static object? WholeNumber(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDecimal(out decimal number))
        {
            return null;
        }
        return decimal.Truncate(number) == number && number >= int.MinValue && number <= int.MaxValue ? (int)number : null;
    }

    /// <summary>JSON text opens with an ASCII character, so a zero byte beside it gives UTF-16 away.</summary>
    private static Encoding? Utf16(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || (bytes.Length >= 2 && bytes[0] != 0 && bytes[1] == 0))
        {
            return Encoding.Unicode;
        }
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || (bytes.Length >= 2 && bytes[0] == 0 && bytes[1] != 0))
        {
            return Encoding.BigEndianUnicode;
        }
        return null;
    }
}
