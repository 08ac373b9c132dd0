using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

/// <summary>A line cut to a width with an ellipsis (a long name in the leaderboard's column); every character is 10 wide here.</summary>
public sealed class EllipsisTests
{
    private static (string Text, float Width) Cut(string text, float width)
    {
        var laid = new LaidOutText();
        var metrics = new FixedMetrics();
        TextLayout.Layout(text, 20, 0, false, metrics, laid);
        TextLayout.Ellipsize(laid, width, 20, metrics);
        TextLine line = Assert.Single(laid.Lines.ToArray());
        var runes = laid.Codepoints(line).ToArray().Select(char.ConvertFromUtf32);
        return (string.Concat(runes), line.Width);
    }

    [Theory]
    [InlineData("Short", 200f, "Short")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", 200f, "ABCDEFGHIJKLMNOPQRS…")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", 185f, "ABCDEFGHIJKLMNOPQ…")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", 200f, "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("ЖЖЖЖЖЖЖЖЖЖ漢字漢字漢字😀😀WWWWWWW", 200f, "ЖЖЖЖЖЖЖЖЖЖ漢字漢字漢字😀😀W…")]
    public void A_line_wider_than_the_width_ends_in_an_ellipsis_within_it(string text, float width, string shown)
    {
        (string cut, float w) = Cut(text, width);

        Assert.Equal(shown, cut);
        Assert.True(w <= width);
    }

    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQ\u0301RSTUVWXY", "ABCDEFGHIJKLMNOP…")]
    [InlineData("ABCDEFGHIJKLMNOP\U0001F469\u200D\U0001F4BBXYZ", "ABCDEFGHIJKLMNOP…")]
    [InlineData("ABCDEFGHIJKLMNOPQ\U0001F3FDRSTU", "ABCDEFGHIJKLMNOP…")]
    public void An_accent_a_joined_emoji_or_a_skin_tone_goes_with_its_character(string text, string shown)
    {
        // 180 wide: room for seventeen characters and the ellipsis, so the cut would fall inside the character.
        Assert.Equal(shown, Cut(text, 180f).Text);
    }
}
