using System.Globalization;

namespace Skelvo.Platform.Gui;

/// <summary>
/// Text as the player sees it: whole characters (text elements: a letter with its accents, an
/// emoji with its modifiers), never half of a surrogate pair, which would reach the
/// leaderboard as a replacement character. Positions are UTF-16 offsets on element boundaries.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="max"/> elements of <paramref name="text"/>.</summary>
    public static string Truncate(string text, int max)
    {
        if (text.Length <= max)
        {
            return text;
        }
        int end = 0;
        for (int n = 0; n < max && end < text.Length; n++)
        {
            end += StringInfo.GetNextTextElementLength(text, end);
        }
        return text[..end];
    }

    /// <summary>The boundary before <paramref name="index"/>: the start of the element that ends there or holds it.</summary>
    public static int Previous(string text, int index)
    {
        int boundary = 0;
        while (boundary < text.Length)
        {
            int next = boundary + StringInfo.GetNextTextElementLength(text, boundary);
            if (next >= index)
            {
                return boundary;
            }
            boundary = next;
        }
        return boundary;
    }

    /// <summary>The boundary after <paramref name="index"/>, which must be a boundary itself.</summary>
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text, index);

    /// <summary><paramref name="index"/> when it is a boundary, else the start of the element it falls inside.</summary>
    public static int Snap(string text, int index)
    {
        if (index <= 0)
        {
            return 0;
        }
        if (index >= text.Length)
        {
            return text.Length;
        }
        int start = Previous(text, index);
        return Next(text, start) == index ? index : start;
    }

    /// <summary>The elements of typed text that can go into a field: no control characters, no lone surrogates.</summary>
    public static IEnumerable<string> Typeable(string typed)
    {
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (!char.IsControl(element[0]) && !(element.Length == 1 && char.IsSurrogate(element[0])))
            {
                yield return element;
            }
        }
    }
}
