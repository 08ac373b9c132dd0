/*
 * Checks how text is split into lines and measured. The tests lay text out at size 20 with
 * FixedMetrics, so expected breaks can be worked out by counting characters. Lines keeps only the
 * text of each result, while the last two tests look at widths and code points.
 */
using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

public sealed class TextLayoutTests
{
    private static string[] Lines(string text, float width, bool wrap) =>
        TextLayout.Layout(text, 20, width, wrap, new FixedMetrics()).Select(l => l.Text).ToArray();

    /// <summary>
    /// At 10 units a character, "one two" is exactly 70 and still fits a width of 70. At 30,
    /// "three" is cut after three characters.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "thr", "ee" })]
    [InlineData("a\nb c", 200f, new[] { "a", "b c" })]
    [InlineData("a\n\nb", 200f, new[] { "a", "", "b" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("   ", 100f, new[] { "" })]
    public void Word_wrap_breaks_between_words_and_inside_words_that_do_not_fit(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, wrap: true));

    [Fact]
    public void Without_wrap_only_line_breaks_split()
    {
        Assert.Equal(["one two three", "x"], Lines("one two three\nx", 30f, wrap: false));
    }

    [Fact]
    public void Widths_are_measured_at_the_layout_size()
    {
        IReadOnlyList<TextLine> lines = TextLayout.Layout("ab cde", 20, 1000, true, new FixedMetrics());

        // Six characters, the space included, at 10 each.
        Assert.Equal(60f, Assert.Single(lines).Width);
    }

    [Fact]
    public void Vietnamese_text_keeps_its_letters()
    {
        TextLine line = Assert.Single(TextLayout.Layout("Thuyền đua", 20, 1000, true, new FixedMetrics()));

        Assert.Equal("Thuyền đua", line.Text);
        Assert.All(line.Codepoints, c => Assert.True(GlyphSet.Contains(c), $"U+{c:X4} is not loaded"));
    }
}
