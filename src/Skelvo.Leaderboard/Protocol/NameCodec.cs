using System.Text;
using System.Text.Unicode;

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// The name segment: percent-escapes undone (the game sends every "/" of the Base64 text as
/// %2F), then standard Base64 with padding, then UTF-8. Every step is strict, so one name
/// has exactly one spelling on the wire.
/// </summary>
internal static class NameCodec
{
    /// <summary>The longest name, counted in Unicode characters (scalar values).</summary>
    public const int MaxNameLength = 25;

    private const int MaxNameBytes = MaxNameLength * 4;
    private const int MaxBase64Length = (MaxNameBytes + 2) / 3 * 4;
    private const int MaxSegmentLength = MaxBase64Length * 3;

    public static bool TryDecode(ReadOnlySpan<char> segment, out string name)
    {
        name = "";
        if (segment.Length > MaxSegmentLength)
        {
            return false;
        }
        Span<char> base64 = stackalloc char[segment.Length];
        if (!TryPercentDecode(segment, base64, out var length) || !IsStrictBase64(base64[..length]))
        {
            return false;
        }
        Span<byte> bytes = stackalloc byte[length / 4 * 3];
        if (!Convert.TryFromBase64Chars(base64[..length], bytes, out var written) || !IsCanonical(base64[..length], bytes[..written]))
        {
            return false;
        }
        if (!Utf8.IsValid(bytes[..written]))
        {
            return false;
        }
        var decoded = Encoding.UTF8.GetString(bytes[..written]);
        if (!IsAcceptableName(decoded))
        {
            return false;
        }
        name = decoded;
        return true;
    }

    private static bool TryPercentDecode(ReadOnlySpan<char> segment, Span<char> output, out int length)
    {
        length = 0;
        for (var i = 0; i < segment.Length; i++)
        {
            var c = segment[i];
            if (c == '%')
            {
                if (i + 2 >= segment.Length)
                {
                    return false;
                }
                var high = HexValue(segment[i + 1]);
                var low = HexValue(segment[i + 2]);
                if (high < 0 || low < 0)
                {
                    return false;
                }
                c = (char)(high * 16 + low);
                i += 2;
            }
            output[length++] = c;
        }
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    // Convert accepts white space and other laxities; the game sends none of them.
    private static bool IsStrictBase64(ReadOnlySpan<char> text)
    {
        if (text.Length % 4 != 0)
        {
            return false;
        }
        var padding = text.EndsWith("==") ? 2 : text.EndsWith("=") ? 1 : 0;
        foreach (var c in text[..^padding])
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '/'))
            {
                return false;
            }
        }
        return true;
    }

    // Rejects texts whose unused low bits are not zero: they decode, but are not what a
    // standard encoder writes.
    private static bool IsCanonical(ReadOnlySpan<char> text, ReadOnlySpan<byte> bytes)
    {
        Span<char> again = stackalloc char[text.Length];
        return Convert.TryToBase64Chars(bytes, again, out var written) && again[..written].SequenceEqual(text);
    }

    // Something must show: an empty or blank name would stand on the board as an empty row.
    private static bool IsAcceptableName(string name)
    {
        var count = 0;
        var visible = false;
        foreach (var rune in name.EnumerateRunes())
        {
            if (++count > MaxNameLength || IsRefused(rune) || InvisibleCharacters.IsInvisible(rune))
            {
                return false;
            }
            visible |= InvisibleCharacters.IsVisible(rune);
        }
        return visible;
    }

    // Control characters and the two non-characters cannot stand in an XML reply. The
    // others show nothing themselves but change what stands around them on other players'
    // screens: bidirectional controls reorder the rows' text, zero-width characters make
    // two names look alike, separators break a row in two.
    private static bool IsRefused(Rune rune) =>
        Rune.IsControl(rune) || rune.Value switch
        {
            0xFFFE or 0xFFFF => true,
            0x061C => true,
            >= 0x202A and <= 0x202E => true,
            >= 0x2066 and <= 0x2069 => true,
            >= 0x200B and <= 0x200F => true,
            0x2060 or 0xFEFF => true,
            0x2028 or 0x2029 => true,
            _ => false,
        };
}
