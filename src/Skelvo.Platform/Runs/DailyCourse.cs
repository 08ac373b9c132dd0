using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Skelvo.Platform.Runs;

/// <summary>
/// The daily course: every UTC day has one race seed, derived from the date alone, so the game
/// and the service that verifies its races agree on it without asking each other. The seed of a
/// day is the first four bytes, read little-endian, of the SHA-256 of the UTF-8 text
/// <c>"skelvo daily course yyyy-mm-dd"</c>, with the top bit cleared (a seed the engine's own
/// race seeds could also be). Changing this function changes every day's course, and a game and a
/// service that disagree on it refuse each other's daily races.
/// </summary>
public static class DailyCourse
{
    private const string SeedText = "skelvo daily course ";

    public static int SeedOf(DateOnly day)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(SeedText + Text(day)), hash);
        return (int)(BinaryPrimitives.ReadUInt32LittleEndian(hash) & 0x7FFF_FFFF);
    }

    /// <summary>The UTC day an instant falls on.</summary>
    public static DateOnly DayOf(DateTimeOffset instant) => DateOnly.FromDateTime(instant.UtcDateTime);

    /// <summary>The day as the service's paths and the game's file names write it: yyyy-mm-dd.</summary>
    public static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The day as a record's context holds it: the number yyyymmdd.</summary>
    public static int Number(DateOnly day) => day.Year * 10_000 + day.Month * 100 + day.Day;

    /// <summary>The day a context number names, or null when it names none.</summary>
    public static DateOnly? FromNumber(int number) =>
        number > 0 && DateOnly.TryParseExact(number.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day)
            ? day
            : null;
}
