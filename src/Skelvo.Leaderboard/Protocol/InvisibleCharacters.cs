using System.Globalization;
using System.Text;

namespace Skelvo.Leaderboard.Protocol;

/// <summary>
/// Characters a name may not hold because they show nothing, so two names that look alike are
/// told apart only by them, or a name looks empty: every code point with Unicode's
/// Default_Ignorable_Code_Point property (which .NET does not expose), the Hangul fillers among
/// them, the blank braille pattern U+2800, and the interlinear annotation characters, which
/// hide the text between them. A name must also show something: one character that is not
/// white space, a separator, a control or a format character.
/// </summary>
internal static class InvisibleCharacters
{
    // Default_Ignorable_Code_Point, as DerivedCoreProperties.txt lists it (reserved code points
    // of its ranges included; the same ranges as Perl's \p{Default_Ignorable_Code_Point} gives
    // for Unicode 14.0), as inclusive first/last pairs.
    private static ReadOnlySpan<int> DefaultIgnorable =>
    [
        0x00AD, 0x00AD,    // soft hyphen
        0x034F, 0x034F,    // combining grapheme joiner
        0x061C, 0x061C,    // Arabic letter mark
        0x115F, 0x1160,    // Hangul choseong and jungseong fillers
        0x17B4, 0x17B5,    // Khmer inherent vowels
        0x180B, 0x180F,    // Mongolian free variation selectors and vowel separator
        0x200B, 0x200F,    // zero-width space, joiners, directional marks
        0x202A, 0x202E,    // directional embeddings and overrides
        0x2060, 0x206F,    // word joiner, invisible operators, directional isolates, deprecated format characters
        0x3164, 0x3164,    // Hangul filler
        0xFE00, 0xFE0F,    // variation selectors
        0xFEFF, 0xFEFF,    // zero-width no-break space
        0xFFA0, 0xFFA0,    // halfwidth Hangul filler
        0xFFF0, 0xFFF8,    // reserved
        0x1BCA0, 0x1BCA3,  // shorthand format controls
        0x1D173, 0x1D17A,  // musical symbol format controls
        0xE0000, 0xE0FFF,  // tags and variation selectors supplement
    ];

    private const int BrailleBlank = 0x2800;
    private const int FirstAnnotation = 0xFFF9;
    private const int LastAnnotation = 0xFFFB;

    public static bool IsInvisible(Rune rune)
    {
        int value = rune.Value;
        if (value == BrailleBlank || value is >= FirstAnnotation and <= LastAnnotation)
        {
            return true;
        }
        ReadOnlySpan<int> ranges = DefaultIgnorable;
        for (int i = 0; i < ranges.Length; i += 2)
        {
            if (value >= ranges[i] && value <= ranges[i + 1])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows something: not white space, a separator, a control or a format character.</summary>
    public static bool IsVisible(Rune rune) =>
        !Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Control or UnicodeCategory.Format);
}
