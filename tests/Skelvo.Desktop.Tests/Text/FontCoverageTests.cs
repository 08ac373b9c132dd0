/*
 * Reads real installed fonts and checks three steps that build on each other: SfntFile finds a
 * font's tables, also inside a collection, FontCoverage tells which characters a font has, and
 * GlyphPlan assigns each character of a text to a font file. Tests that need a font name its path
 * in their attribute and are skipped where it is missing; the last one uses bytes made in memory
 * and runs everywhere.
 */
using Skelvo.Desktop.Text;
using static Skelvo.Desktop.Tests.Text.InstalledFontFactAttribute;

namespace Skelvo.Desktop.Tests.Text;

/// <summary>Which characters the system's fonts have, read from their character maps, and where a name's characters are taken from.</summary>
public sealed class FontCoverageTests
{
    [InstalledFontFact(DejaVu)]
    public void DejaVu_has_latin_cyrillic_and_greek_but_no_cjk_nor_every_emoji()
    {
        FontCoverage dejaVu = FontCoverage.ReadFile(DejaVu)!;

        Assert.True(dejaVu.HasOutlines);
        // The string is walked one UTF-16 unit at a time, which works because each of these
        // letters is a single unit; emoji outside that range are given as numbers instead.
        Assert.All("AzÉđЖжΩω", c => Assert.True(dejaVu.Has(c), $"{c}"));
        Assert.False(dejaVu.Has('漢'));
        // It has the emoticons' block, not the transport symbols'.
        Assert.False(dejaVu.Has(0x1F6A4));
    }

    [InstalledFontFact(NotoCjk, Symbola)]
    public void A_cjk_collection_and_a_monochrome_emoji_font_are_read_from_their_first_font()
    {
        FontCoverage cjk = FontCoverage.ReadFile(NotoCjk)!;
        FontCoverage emoji = FontCoverage.ReadFile(Symbola)!;

        Assert.All("漢字かなカナ한글", c => Assert.True(cjk.Has(c), $"{c}"));
        Assert.True(emoji.Has(0x1F600) && emoji.Has(0x1F6A4));
        Assert.True(cjk.HasOutlines && emoji.HasOutlines);
    }

    [InstalledFontFact(NotoCjk)]
    public void The_first_font_of_a_collection_set_out_alone_has_the_same_characters()
    {
        byte[] collection = File.ReadAllBytes(NotoCjk);
        SfntFile sfnt = SfntFile.Read(collection)!;
        // A font on its own has its table directory at offset 0; any other offset shows that a
        // collection's header comes first, without which the test would prove nothing.
        Assert.NotEqual(0, sfnt.DirectoryOffset);

        byte[] single = sfnt.SingleFont(collection);

        SfntFile alone = SfntFile.Read(single)!;
        Assert.Equal(0, alone.DirectoryOffset);
        // Table tags are four characters long, so the space in "CFF " belongs to the tag.
        Assert.Equal(sfnt.Find("CFF ").Length, alone.Find("CFF ").Length);
        // Read from the file without loading the whole collection, it is the same.
        Assert.Equal(single, SfntFile.ReadSingleFont(NotoCjk));
        FontCoverage a = FontCoverage.Read(collection)!, b = FontCoverage.Read(single)!;
        Assert.Equal(a.RangeCount, b.RangeCount);
        Assert.True(b.Has('漢'));
    }

    [InstalledFontFact(DejaVu, NotoCjk, Symbola)]
    public void A_names_characters_come_from_the_face_then_the_first_fallback_that_has_them()
    {
        var sources = new FontSources([NotoCjk, Symbola]);
        // The plan starts with only the characters of "ABC?", so the name below is not covered
        // until it is added.
        var plan = new GlyphPlan(sources, DejaVu, [.. "ABC?".Select(c => (int)c)]);
        const string name = "Жора Ωμέγα 漢字かな 😀🚤";

        Assert.False(plan.Covers(name));
        // Add returns true when the text brought characters that a font can supply, and false when
        // there is nothing new to draw.
        Assert.True(plan.Add(name));

        Assert.True(plan.Covers(name));
        Assert.Equal(DejaVu, plan.FileOf('Ж'));
        Assert.Equal(DejaVu, plan.FileOf('Ω'));
        Assert.Equal(NotoCjk, plan.FileOf('漢'));
        Assert.Equal(NotoCjk, plan.FileOf('か'));
        Assert.Equal(Symbola, plan.FileOf(0x1F6A4));
        Assert.Equal(0, plan.Missing);
        // Met again, the name asks for nothing.
        Assert.False(plan.Add(name));
    }

    [InstalledFontFact(DejaVu)]
    public void A_character_no_installed_font_has_is_missing_once_and_not_looked_for_again()
    {
        var plan = new GlyphPlan(new FontSources([]), DejaVu, [(int)'?']);
        string unassigned = char.ConvertFromUtf32(0x10FFFD) + "漢";

        Assert.False(plan.Add(unassigned));
        Assert.Equal(2, plan.Missing);
        // Covered here means settled, not drawable: both characters are known to be missing, so
        // the second Add neither searches for them nor counts them again.
        Assert.True(plan.Covers(unassigned));
        Assert.False(plan.Add(unassigned));
        Assert.Equal(2, plan.Missing);
    }

    [Fact]
    public void A_file_that_is_not_a_font_has_no_coverage()
    {
        Assert.Null(FontCoverage.Read(new byte[64]));
        // This one has a well-formed table directory, but its character map is four zero bytes,
        // with no subtable to read.
        Assert.Null(FontCoverage.Read(TinyTrueType.Bytes()));
        Assert.Null(FontCoverage.Read("ttcf"u8.ToArray().Concat(new byte[20]).ToArray()));
    }
}
