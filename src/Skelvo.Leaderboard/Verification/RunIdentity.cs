using System.Security.Cryptography;

namespace Skelvo.Leaderboard.Verification;

/// <summary>
/// A record's identity, told to the game in the 202 and on every outcome line: the first 128 bits
/// of the SHA-256 of its bytes, as 32 lowercase hex digits. The same record sent again has the
/// same identity, so the game's retries are recognised.
/// </summary>
internal static class RunIdentity
{
    public const int Length = 32;

    public static string Of(ReadOnlySpan<byte> record) => Convert.ToHexStringLower(SHA256.HashData(record).AsSpan(0, Length / 2));

    public static bool IsValid(string text) => text.Length == Length && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
