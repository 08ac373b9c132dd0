/*
 * Checks how TextLayout splits a text into lines, measures them and turns UTF-16 into code points.
 * The helpers lay the text out at size 20 with FixedMetrics, where every character is 10 wide, so
 * a width of 70 holds seven characters. Results are read back from a LaidOutText, which a caller
 * may pass in again for the next text.
 */
using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    private static string[] Lines(string text, float width, bool wrap) => Texts(Layout(text, width, wrap));

    private static LaidOutText Layout(string text, float width, bool wrap, LaidOutText? into = null)
    {
        into ??= new LaidOutText();
        TextLayout.Layout(text, 20, width, wrap, new FixedMetrics(), into);
        return into;
    }

    private static string[] Texts(LaidOutText text)
    {
        var lines = new List<string>();
        foreach (TextLine line in text.Lines)
        {
            // Code points are turned back one by one, because one above U+FFFF needs two chars in
            // a string.
            lines.Add(string.Concat(text.Codepoints(line).ToArray().Select(char.ConvertFromUtf32)));
        }
        return [.. lines];
    }

    /// <summary>
    /// At width 70 "one two" fits exactly, and the space at the break is dropped. At 30 "three" is
    /// too long for a line of its own and splits into "thr" and "ee". A carriage return breaks a
    /// line only as part of "\r\n", and an empty or blank text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("a\nb c", 200f, new[] { "a", "b c" })]
    [InlineData("a\n\nb", 200f, new[] { "a", "", "b" })]
    [InlineData("a\r\nb\rc", 200f, new[] { "a", "b\rc" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("   ", 100f, new[] { "" })]
    public void Word_wrap_breaks_between_words_and_inside_words_that_do_not_fit(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, wrap: true));

    [Fact]
    public void Without_wrap_only_line_breaks_split()
    {
        // The first line is 130 wide against a width of 30 and still stays whole.
        Assert.Equal(["one two three", "x"], Lines("one two three\nx", 30f, wrap: false));
    }

    [Fact]
    public void Widths_are_measured_at_the_layout_size()
    {
        LaidOutText text = Layout("ab cde\nab", 1000, wrap: true);

        // The space counts as well: "ab cde" is six characters, hence 60.
        Assert.Equal([60f, 20f], text.Lines.ToArray().Select(l => l.Width));
        Assert.Equal(60f, text.Widest);
    }

    [Fact]
    public void Vietnamese_text_keeps_its_letters()
    {
        LaidOutText text = Layout("Thuyền đua", 1000, wrap: true);

        Assert.Equal(["Thuyền đua"], Texts(text));
        Assert.All(text.Codepoints(text.Lines[0]).ToArray(), c => Assert.True(GlyphSet.Contains(c), $"U+{c:X4} is not loaded"));
    }

    /// <summary>One layout is reused for every text drawn: what an earlier, longer text left must not show in a later one.</summary>
    [Fact]
    public void A_reused_layout_holds_only_the_last_text_and_grows_for_a_longer_one()
    {
        var into = new LaidOutText();
        string longText = string.Join(' ', Enumerable.Repeat("word", 600));
        // A width of 50 holds one "word" (40) but not two with a space (90), so the 600 words make
        // 600 lines.
        Layout(longText, 50f, wrap: true, into);
        Assert.All(Texts(into), line => Assert.Equal("word", line));
        Assert.Equal(600, into.Lines.Length);

        Assert.Equal(["x y"], Texts(Layout("x y", 100f, wrap: true, into)));
    }

    [Fact]
    public void A_lone_surrogate_reads_as_the_replacement_character()
    {
        // U+D800 is the first half of a surrogate pair; with no second half after it, it stands
        // for no character.
        LaidOutText text = Layout("a\uD800b", 1000, wrap: false);

        Assert.Equal(['a', 0xFFFD, 'b'], text.Codepoints(text.Lines[0]).ToArray());
    }
}
