using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skelvo.Platform.Storage;

/// <summary>
/// The store's file: one JSON object, each key holding a one-property object that names the
/// entry's type, e.g. <c>{ "top_score": { "int": 120 }, "username": { "string": "Ann" } }</c>.
/// Naming the type keeps an int and a string with the same digits apart across a restart.
/// </summary>
internal static class KeyValueFile
{
    private const string IntType = "int";
    private const string StringType = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by us and by curious players, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Entries hold a boxed int or a string. Throws <see cref="FormatException"/> with the reason.</summary>
    public static Dictionary<string, object> Parse(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(utf8);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }
            var entries = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                entries[property.Name] = ParseEntry(property);
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new FormatException(OneLine(e.Message), e);
        }
    }

    public static string Serialize(IReadOnlyDictionary<string, object> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in entries.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, entries[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    private static object ParseEntry(JsonProperty property)
    {
        JsonElement entry = property.Value;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"entry \"{property.Name}\" is not an object");
        }
        using JsonElement.ObjectEnumerator fields = entry.EnumerateObject();
        if (!fields.MoveNext())
        {
            throw new FormatException($"entry \"{property.Name}\" is empty");
        }
        JsonProperty field = fields.Current;
        if (fields.MoveNext())
        {
            throw new FormatException($"entry \"{property.Name}\" has more than one value");
        }
        return field.Name switch
        {
            IntType when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int number) => number,
            StringType when field.Value.ValueKind == JsonValueKind.String => field.Value.GetString()!,
            _ => throw new FormatException($"entry \"{property.Name}\" is not a 32-bit int or a string"),
        };
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int number:
                writer.WriteNumber(IntType, number);
                break;
            case string text:
                writer.WriteString(StringType, text);
                break;
            default:
                throw new InvalidOperationException($"unexpected entry type {value.GetType()}");
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
