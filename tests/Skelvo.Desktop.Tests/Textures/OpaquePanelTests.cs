using Skelvo.Desktop.Textures;
using Skelvo.Game.Art;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Textures;

/// <summary>The menu's panels hide what they stand over: the name dialog covers the logo's foot and the more-games button.</summary>
public sealed class OpaquePanelTests
{
    private readonly TextureRasterizer _rasterizer = new(new BoxGlyphs());

    public static TheoryData<string> Panels() => ["menu_bg_item", "leaderboard_bg"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panels_face_is_opaque_from_rim_to_rim(string name)
    {
        Texture panel = name == "menu_bg_item" ? MenuArt.MenuBgItem : MenuArt.LeaderboardBg;
        RasterImage image = _rasterizer.Rasterize(panel);

        // Inside the rim and clear of the rounded corners.
        int inset = 56;
        for (int y = inset; y < image.Height - inset; y += 3)
        {
            for (int x = 16; x < image.Width - 16; x += 3)
            {
                Assert.True(image.Pixel(x, y).A == 255, $"{name} shows through at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void Where_the_name_dialog_stands_over_the_more_games_button_and_the_logo_it_hides_them()
    {
        // The dialog's panel is drawn at (15, 170); the button at (20, 230, 80, 80), the logo down to y 250.
        RasterImage image = _rasterizer.Rasterize(MenuArt.MenuBgItem);
        foreach ((int x, int y) in new[] { (40, 250), (80, 300), (99, 240), (240, 200), (420, 240) })
        {
            Assert.Equal(255, image.Pixel(x - 15, y - 170).A);
        }
    }
}
