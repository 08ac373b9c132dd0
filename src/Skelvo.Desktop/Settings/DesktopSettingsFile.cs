using System.Text.Json;
using System.Text.Json.Nodes;
using Skelvo.Desktop.Options;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Storage;

namespace Skelvo.Desktop.Settings;

/// <summary>
/// The desktop program's settings file, a small JSON object in the user's configuration folder:
/// {"volume": 0.8, "quality": "Medium", "fullscreen": false, "window": "480x800"}. Values that
/// are missing or out of range are left at their defaults one by one; a file that is no JSON
/// object at all is one log line, and the defaults.
/// </summary>
public static class DesktopSettingsFile
{
    private static readonly string[] QualityNames = ["Low", "Medium", "High"];

    public static DesktopSettings Load(string path, Log log)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return new DesktopSettings();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: cannot read {path} ({e.Message}); using the defaults");
            return new DesktopSettings();
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o)
            {
                throw new JsonException("not a JSON object");
            }
            return new DesktopSettings
            {
                Volume = Number(o["volume"]) is double v && v is >= 0 and <= 1 ? (float)v : null,
                Quality = Text(o["quality"]) is string q ? QualityNames.FirstOrDefault(n => string.Equals(n, q, StringComparison.OrdinalIgnoreCase)) : null,
                Fullscreen = o["fullscreen"] is JsonValue f && f.TryGetValue(out bool full) ? full : null,
                Window = Text(o["window"]) is string w ? WindowSize.Parse(w, out _) : null,
            };
        }
        catch (JsonException e)
        {
            log.Write($"Settings: {path} is damaged ({e.Message}); using the defaults");
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the file whole (a temporary file renamed over it); a folder that cannot be written is one log line.</summary>
    public static void Save(string path, DesktopSettings settings, Log log)
    {
        var o = new JsonObject();
        if (settings.Volume is float v)
        {
            o["volume"] = Math.Round(v, 3);
        }
        if (settings.Quality is string q)
        {
            o["quality"] = q;
        }
        if (settings.Fullscreen is bool f)
        {
            o["fullscreen"] = f;
        }
        if (settings.Window is WindowSize w)
        {
            o["window"] = w.ToString();
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.WriteAllText(path, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: cannot save {path} ({e.Message})");
        }
    }

    private static double? Number(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out double d) ? d : null;

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? s) ? s : null;
}
