/*
 * Checks which path segments NameCodec.TryDecode turns into a name and which it refuses. The first
 * test feeds it ready-made segments; the others start from a plain name and pass it through
 * Encode, with the invisible and blank names taken from InvisibleNames.
 */
using Skelvo.Leaderboard.Protocol;

namespace Skelvo.Leaderboard.Tests.Protocol;

public sealed class NameCodecTests
{
    /// <summary>
    /// Escapes count in either case (%2F, %2f), padding may be bare or escaped, and a bare "+"
    /// stays a Base64 digit and does not become a space.
    /// </summary>
    [Theory]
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
        // Each rabbit is a surrogate pair: 25 of them are 50 UTF-16 units and still fit, while a
        // 26th is one character too many.
        var rabbits = string.Concat(Enumerable.Repeat("\U0001F430", 25));

        Assert.True(NameCodec.TryDecode(Encode(rabbits), out var decoded));
        Assert.Equal(rabbits, decoded);
        Assert.False(NameCodec.TryDecode(Encode(rabbits + "\U0001F430"), out _));
    }

    [Theory]
    [MemberData(nameof(InvisibleNames.Alone), MemberType = typeof(InvisibleNames))]
    public void A_name_that_shows_nothing_is_refused(string name)
    {
        Assert.False(NameCodec.TryDecode(Encode(name), out _));
    }

    [Theory]
    [MemberData(nameof(InvisibleNames.Hidden), MemberType = typeof(InvisibleNames))]
    public void A_character_that_shows_nothing_is_refused_inside_a_name(string name)
    {
        Assert.False(NameCodec.TryDecode(Encode(name), out _));
    }

    [Theory]
    [InlineData("Ann Lee")]
    [InlineData(" Ann")]
    [InlineData("Ann\u00A0Lee")]
    [InlineData("李\u3000明")]
    [InlineData("\u1100\u1161")]    // a Hangul syllable from its jamo, which the fillers are not
    [InlineData("\u2801")]           // a braille pattern with a dot
    public void Spaces_and_look_alikes_of_the_refused_characters_are_taken_in_a_name_that_shows_something(string escaped)
    {
        var name = System.Text.RegularExpressions.Regex.Unescape(escaped);

        Assert.True(NameCodec.TryDecode(Encode(name), out var decoded));
        Assert.Equal(name, decoded);
    }

    /// <summary>
    /// A bare "/" would split the path, so it is escaped; "+" and "=" are left as they are, which
    /// TryDecode takes.
    /// </summary>
    private static string Encode(string name) =>
        Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(name)).Replace("/", "%2F", StringComparison.Ordinal);
}
