/*
 * Checks that NameCodec.TryDecode undoes the percent escapes, in either letter case, before the
 * Base64 and UTF-8, and that it limits a name's length.
 */
using Skelvo.Leaderboard.Protocol;

namespace Skelvo.Leaderboard.Tests.Protocol;

public sealed class NameCodecTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("UGxheWVyTmFtZQ==", "PlayerName")]
    [InlineData("Wm%2FDqz8=", "Zoë?")]
    [InlineData("Wm%2fDqz8%3D", "Zoë?")]
    [InlineData("S2FpIH5+Pw==", "Kai ~~?")]
    [InlineData("8J+QsA==", "\U0001F430")]
    public void Names_decode_from_escaped_Base64_of_UTF8(string segment, string name)
    {
        Assert.True(NameCodec.TryDecode(segment, out var decoded));
        Assert.Equal(name, decoded);
    }

    [Fact]
    public void The_length_limit_counts_characters_not_UTF16_units()
    {
        // Each rabbit takes two UTF-16 units, so 25 of them have a string length of 50 and still
        // pass; the 26th character is refused.
        var rabbits = string.Concat(Enumerable.Repeat("\U0001F430", 25));

        Assert.True(NameCodec.TryDecode(Encode(rabbits), out var decoded));
        Assert.Equal(rabbits, decoded);
        Assert.False(NameCodec.TryDecode(Encode(rabbits + "\U0001F430"), out _));
    }

    /// <summary>
    /// Only "/" is escaped, because it would otherwise end the path segment.
    /// </summary>
    private static string Encode(string name) =>
        Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal);
}
