using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Device;

/// <summary>
/// The device's unique identifier: 32 random lowercase hex digits, made on first use and kept
/// in the platform's own file in the data folder, apart from the game's stored records, so
/// nothing the game writes can change it.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    public const int Length = 32;

    public static string LoadOrCreate(string dataFolder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        string path = Path.Combine(dataFolder, FileName);
        return TryLoad(path, log) ?? Create(dataFolder, path, log);
    }

    internal static bool IsIdentifier(string text) => text.Length == Length && text.All(char.IsAsciiHexDigit);

    private static string? TryLoad(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            string stored = File.ReadAllText(path).Trim();
            if (IsIdentifier(stored))
            {
                return stored.ToLowerInvariant();
            }
            log.Write($"Device identifier: {FileName} does not hold {Length} hex digits; replacing it with a new identifier");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Device identifier: {FileName} could not be read ({e.Message}); replacing it with a new identifier");
        }
        return null;
    }

    private static string Create(string dataFolder, string path, Log log)
    {
        // A random GUID: 122 bits from the system's secure generator (on every platform since
        // .NET 6) as 32 lowercase hex digits, without loading a cryptography library for them.
        string identifier = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, identifier + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Device identifier: cannot write {path} ({e.Message}); this run uses an identifier that will not be kept");
        }
        return identifier;
    }
}
