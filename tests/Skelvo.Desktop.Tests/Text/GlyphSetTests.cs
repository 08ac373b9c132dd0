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
}
