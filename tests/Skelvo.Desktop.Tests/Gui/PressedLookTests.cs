/*
 * Checks that a held button is drawn slightly smaller about the same centre and darker, and that
 * one not held keeps its rectangle and colour exactly.
 */
using Skelvo.Desktop.Gui;
using Skelvo.Platform.Rendering;

namespace Skelvo.Desktop.Tests.Gui;

public sealed class PressedLookTests
{
    [Fact]
    public void A_held_button_is_smaller_about_its_centre_and_darker()
    {
        var rect = new Rect(100, 200, 200, 100);

        Rect held = PressedLook.Rect(rect, pressed: true);
        Color tint = PressedLook.Tint(new Color(1f, 0.5f, 1f, 0.8f), pressed: true);

        // The shrink must show yet stay slight: a width of 200 has to end between 170 and 200.
        Assert.True(held.Width < rect.Width && held.Height < rect.Height && held.Width > rect.Width * 0.85f);
        Assert.Equal(rect.X + rect.Width / 2, held.X + held.Width / 2, 3);
        Assert.Equal(rect.Y + rect.Height / 2, held.Y + held.Height / 2, 3);
        Assert.True(tint.R < 1f && tint.G < 0.5f && tint.B < 1f);
        // Only the colour channels darken; a changed alpha would make the held button more
        // transparent or more solid.
        Assert.Equal(0.8f, tint.A, 3);
    }

    [Fact]
    public void A_button_not_held_looks_as_drawn()
    {
        var rect = new Rect(1, 2, 3, 4);

        Assert.Equal(rect, PressedLook.Rect(rect, pressed: false));
        Assert.Equal(Color.White, PressedLook.Tint(Color.White, pressed: false));
    }
}
