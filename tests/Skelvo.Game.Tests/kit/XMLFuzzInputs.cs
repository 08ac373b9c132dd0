/*
 * Builds one test string per call: a coin toss picks either loose fragments and characters strung
 * together, or a generated document damaged by a few edits. One seed starts two generators, the
 * one here and the one inside XMLSampleDocuments, so a run repeats only if the calls come in the
 * same order. Callers draw from the same Random instance, and each such draw shifts the inputs
 * that follow.
 */
using System.Text;

namespace Skelvo.Game.Tests.Kit;

/// <summary>
/// Inputs for fuzzing the parser: strings spliced from markup fragments and loose characters,
/// and well-formed samples damaged by a few random edits. Deterministic for a seed.
/// </summary>
internal sealed class XMLFuzzInputs
{
    private const string LooseCharacters = "<>/?!-[]=\" \n\tab_@CDATOYPE\0é";
    private static readonly string[] Fragments =
    [
        "<", ">", "</", "/>", "<?", "?>", "<!", "<!--", "-->", "--", "<![CDATA[", "]]>", "]]", "<!DOCTYPE",
        "=\"", "\"", " ", "<a", "</a>", "<a>", "<b x=\"1\">", "x=", "_text", "_name", "<_text>", "@id", "<r ", " />",
    ];

    private readonly Random _random;
    private readonly XMLSampleDocuments _samples;

    public XMLFuzzInputs(int seed)
    {
        _random = new Random(seed);
        _samples = new XMLSampleDocuments(seed);
    }

    /// <summary>The random source the inputs come from, for callers that draw paths to probe.</summary>
    public Random Random => _random;

    public string Next() => _random.Next(2) == 0 ? Spliced() : Mutated();

    private string Spliced()
    {
        // Between 0 and 39 pieces, so the empty string is also an input.
        int pieces = _random.Next(0, 40);
        var text = new StringBuilder();
        for (int k = 0; k < pieces; k++)
        {
            text.Append(_random.Next(3) == 0 ? Fragments[_random.Next(Fragments.Length)] : LooseCharacter());
        }
        return text.ToString();
    }

    private string Mutated()
    {
        var text = new StringBuilder(_samples.Next(_random.Next(1, 5)));
        int edits = _random.Next(1, 6);
        // An edit can empty the text. The length check then ends the loop, because Edit needs at
        // least one character to index.
        for (int k = 0; k < edits && text.Length > 0; k++)
        {
            Edit(text);
        }
        return text.ToString();
    }

    private void Edit(StringBuilder text)
    {
        int at = _random.Next(text.Length);
        // Clamped to what is left: at index 8 of 10 characters, a drawn span of 11 becomes 2. It
        // is at least 1, since the index lies inside the text.
        int span = Math.Min(_random.Next(1, 12), text.Length - at);
        switch (_random.Next(5))
        {
            case 0:
                text.Remove(at, span);
                break;
            case 1:
                text.Insert(at, Fragments[_random.Next(Fragments.Length)]);
                break;
            case 2:
                text[at] = LooseCharacter();
                break;
            case 3:
                text.Insert(at, text.ToString(at, span));
                break;
            default:
                // Cuts off everything from the index on; index 0 leaves nothing.
                text.Length = at;
                break;
        }
    }

    private char LooseCharacter() => LooseCharacters[_random.Next(LooseCharacters.Length)];
}
