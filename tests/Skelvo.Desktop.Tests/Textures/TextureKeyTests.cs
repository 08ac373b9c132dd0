/*
 * Checks that TextureKey compares recipes by content, so a recipe built anew finds the picture
 * already made. Recipe builds fresh step and point arrays at each call, which means comparing
 * references would fail. The other tests change one property at a time and expect a different key.
 */
using Skelvo.Desktop.Textures;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

public sealed class TextureKeyTests
{
    private static Texture Recipe(float x, bool tiled = false) => new("shape", 32, 32,
    [
        new PaintRect(new Rect(0, 0, 32, 32), Color.White, Color.Black, 4),
        new PaintPolygon([new(0, 0), new(x, 0), new(0, 16)], Color.White),
    ]) { Tiled = tiled };

    [Fact]
    public void Recipes_built_again_with_the_same_steps_are_the_same_picture()
    {
        Assert.Equal(new TextureKey(Recipe(16)), new TextureKey(Recipe(16)));
        Assert.Equal(new TextureKey(Recipe(16)).GetHashCode(), new TextureKey(Recipe(16)).GetHashCode());
    }

    /// <summary>
    /// The first row moves one polygon point from 16 to 17; the second keeps the steps and changes
    /// only Tiled.
    /// </summary>
    [Theory]
    [InlineData(17f, false)]
    [InlineData(16f, true)]
    public void Any_difference_makes_another_picture(float x, bool tiled) =>
        Assert.NotEqual(new TextureKey(Recipe(16)), new TextureKey(Recipe(x, tiled)));

    [Fact]
    public void Size_and_name_count_too()
    {
        var a = new Texture("a", 8, 8, []);
        Assert.NotEqual(new TextureKey(a), new TextureKey(new Texture("b", 8, 8, [])));
        Assert.NotEqual(new TextureKey(a), new TextureKey(new Texture("a", 8, 9, [])));
    }
}
