/*
 * Turns the scheduled notifications into indented JSON text and back. LocalNotificationService
 * reads its file through Parse when it is constructed, and its snapshot for saving comes from
 * Serialize, called under the service's lock. WriteOne and ParseOne mirror each other, so a field
 * must change in both, and files already on disk fail to load once a new field is required. A
 * single bad entry rejects the whole file: Parse throws, and the service moves the file aside and
 * starts with an empty list.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Notifications;

/// <summary>
/// The scheduled notifications on disk: a JSON array of objects, one per notification, with
/// every field present. Anything else is a damaged file.
/// </summary>
internal static class NotificationFile
{
    /// <summary>
    /// The relaxed encoder leaves accented letters, apostrophes and the like readable in the file;
    /// quotes, backslashes and control characters are still escaped.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Throws <see cref="FormatException"/> with the reason.</summary>
    public static List<LocalNotification> Parse(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(utf8);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("the top level is not an array");
            }
            // ToList reads every entry now, because the elements become unusable once the document
            // is disposed on return.
            return document.RootElement.EnumerateArray().Select(ParseOne).ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            // JsonElement reports a missing property or a wrong kind with its own exception types;
            // turning them into FormatException gives the loader one type to catch.
            // FormatExceptions thrown by the helpers pass the filter unchanged.
            throw new FormatException(e.Message.ReplaceLineEndings(" "), e);
        }
    }

    public static string Serialize(IEnumerable<LocalNotification> notifications)
    {
        using var buffer = new MemoryStream();
        // This block must close before the buffer is read, since disposing the writer flushes its
        // last bytes.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartArray();
            foreach (LocalNotification notification in notifications)
            {
                WriteOne(writer, notification);
            }
            writer.WriteEndArray();
        }
        // GetBuffer returns the whole backing array, usually longer than the text, so Length cuts
        // off the unused tail.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    /// <summary>
    /// Extra properties are ignored, and of a repeated one the last counts.
    /// </summary>
    private static LocalNotification ParseOne(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("an entry is not an object");
        }
        return new LocalNotification(
            Id: Text(item, "id"),
            DueAt: item.GetProperty("dueAt").GetDateTimeOffset(),
            Title: Text(item, "title"),
            Message: Text(item, "message"),
            SmallIcon: Icon(Text(item, "smallIcon")),
            SmallIconColor: Colour(item.GetProperty("smallIconColor")),
            LargeIcon: Text(item, "largeIcon"),
            Sound: item.GetProperty("sound").GetBoolean(),
            Vibrate: item.GetProperty("vibrate").GetBoolean(),
            Lights: item.GetProperty("lights").GetBoolean());
    }

    private static void WriteOne(Utf8JsonWriter writer, LocalNotification n)
    {
        writer.WriteStartObject();
        writer.WriteString("id", n.Id);
        writer.WriteString("dueAt", n.DueAt);
        writer.WriteString("title", n.Title);
        writer.WriteString("message", n.Message);
        writer.WriteString("smallIcon", n.SmallIcon.ToString());
        // The order R, G, B, A is the only thing that tells the channels apart; Colour reads them
        // back by position.
        writer.WriteStartArray("smallIconColor");
        writer.WriteNumberValue(n.SmallIconColor.R);
        writer.WriteNumberValue(n.SmallIconColor.G);
        writer.WriteNumberValue(n.SmallIconColor.B);
        writer.WriteNumberValue(n.SmallIconColor.A);
        writer.WriteEndArray();
        writer.WriteString("largeIcon", n.LargeIcon);
        writer.WriteBoolean("sound", n.Sound);
        writer.WriteBoolean("vibrate", n.Vibrate);
        writer.WriteBoolean("lights", n.Lights);
        writer.WriteEndObject();
    }

    /// <summary>
    /// GetString gives null only for a JSON null, refused here; an empty string passes.
    /// </summary>
    private static string Text(JsonElement item, string name) =>
        item.GetProperty(name).GetString() ?? throw new FormatException($"\"{name}\" is null");

    /// <summary>
    /// The name is checked first because Enum.Parse alone would also take numbers: "1" would become
    /// Bell. Case matters, so "bell" is refused.
    /// </summary>
    private static SmallIcon Icon(string name) =>
        Enum.GetNames<SmallIcon>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<SmallIcon>(name)
            : throw new FormatException($"unknown small icon \"{name}\"");

    private static Color Colour(JsonElement channels)
    {
        if (channels.GetArrayLength() != 4)
        {
            throw new FormatException("a colour needs four channels");
        }
        float[] c = channels.EnumerateArray().Select(channel => channel.GetSingle()).ToArray();
        return new Color(c[0], c[1], c[2], c[3]);
    }
}
