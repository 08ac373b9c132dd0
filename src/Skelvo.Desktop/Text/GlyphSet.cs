namespace Skelvo.Desktop.Text;

/// <summary>
/// The characters fonts are loaded with: Latin-1, Latin Extended-A and -B, the Vietnamese
/// letters of Latin Extended Additional with the combining tone marks, and common punctuation.
/// A face is first loaded with the <see cref="Common"/> part only (ASCII, Latin-1 and the
/// punctuation), which is what the game's own texts use and a quarter of the atlas; the whole
/// set is loaded for a text that needs more, such as a player's name.
/// </summary>
public static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1 supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B (Ơ ơ Ư ư among them)
        (0x0300, 0x0303), // combining grave, acute, circumflex, tilde
        (0x0309, 0x0309), // combining hook above
        (0x0323, 0x0323), // combining dot below
        (0x1EA0, 0x1EF9), // Vietnamese letters with tone marks
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotation marks
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x20AB, 0x20AC), // dong and euro signs
        (0x2122, 0x2122), // trade mark
        (0x00D7, 0x00D7), // multiplication sign (already in Latin-1; keeps the intent visible)
    ];

    public static readonly int[] Codepoints = Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).Distinct().Order().ToArray();

    /// <summary>ASCII, Latin-1 and the punctuation of the set.</summary>
    public static readonly int[] Common = Codepoints.Where(c => c <= 0xFF || c >= 0x2000).ToArray();

    public static bool Contains(int codepoint) => Array.BinarySearch(Codepoints, codepoint) >= 0;

    /// <summary>Whether every character of the text is in <see cref="Common"/> (characters outside the whole set count as common: they draw as "?" either way).</summary>
    public static bool IsCommon(string text)
    {
        foreach (char c in text)
        {
            // A surrogate half is outside the whole set, so it never asks for the larger atlas.
            if (c > 0xFF && c < 0x2000 && Contains(c))
            {
                return false;
            }
        }
        return true;
    }
}
