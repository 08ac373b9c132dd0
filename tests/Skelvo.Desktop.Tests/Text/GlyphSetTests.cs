/*
 * Checks which characters the font atlases load. Each string is walked by rune, so a letter
 * outside the BMP counts as one code point. IsCommon is then compared with a second answer worked
 * out from the two code point lists.
 */
using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

public sealed class GlyphSetTests
{
    [Theory]
    [InlineData("ABCxyz019!?")]
    [InlineData("àáâãèéêìíòóôõùúýÀÉÔ")]
    [InlineData("ăâđêôơưĂÂĐÊÔƠƯ")]
    [InlineData("ạảấầẩẫậắằẳẵặẹẻẽếềểễệỉịọỏốồổỗộớờởỡợụủứừửữựỳỵỷỹ")]
    [InlineData("ŁłŒœŠšŽžß€—…“”")]
    public void Latin_and_Vietnamese_letters_are_loaded(string letters) =>
        Assert.All(letters.EnumerateRunes(), r => Assert.True(GlyphSet.Contains(r.Value), $"U+{r.Value:X4}"));

    [Fact]
    public void The_set_is_sorted_without_repeats()
    {
        Assert.Equal(GlyphSet.Codepoints.Order().Distinct(), GlyphSet.Codepoints);
        Assert.False(GlyphSet.Contains(0x4E00));
    }

    [Theory]
    [InlineData("Score: 120", true)]
    [InlineData("Zoë — “best” 12 €…", true)]
    [InlineData("漢字 and emoji 😀 draw as ? in any face", true)]
    [InlineData("Nguyễn", false)]
    [InlineData("Łukasz", false)]
    public void Only_texts_with_letters_beyond_Latin_1_need_the_whole_set(string text, bool common)
    {
        Assert.Equal(common, GlyphSet.IsCommon(text));
        // What the small atlas lacks must be what the text needs from the whole set.
        bool needsMore = text.EnumerateRunes().Any(r => GlyphSet.Contains(r.Value) && Array.BinarySearch(GlyphSet.Common, r.Value) < 0);
        // "Nguyễn" needs more because ễ is in the whole set but not in Common. 漢 is in neither, so
        // the larger atlas would not help and the text stays common.
        Assert.Equal(!common, needsMore);
    }
}
