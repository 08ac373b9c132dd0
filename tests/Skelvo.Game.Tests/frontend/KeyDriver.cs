using Skelvo.Platform.Gui;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Input;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Frontend;

/// <summary>A player with the keyboard alone: presses keys and walks the focus toward a control with the arrows.</summary>
internal sealed class KeyDriver(HeadlessHost host)
{
    /// <summary>
    /// The step of the key and two more: a pass settles the focus at its end, and when the key
    /// changed which controls come before the focused one, the next pass finds it under its new
    /// number and the one after draws it.
    /// </summary>
    public void Press(Key key)
    {
        host.PressKey(key);
        host.Step(3);
    }

    /// <summary>The control the focus ring is on, if any.</summary>
    public GuiCommand? Focused
    {
        get
        {
            GuiCommand[] ringed = host.GuiCommands.Where(c => c.KeyboardFocus).ToArray();
            Assert.True(ringed.Length <= 1, "one control at most has the focus");
            return ringed.Length == 1 ? ringed[0] : null;
        }
    }

    public bool IsFocused(Texture picture) => Focused is { } f && f.Image == picture;

    public bool IsFocused(string text) => Focused is { } f && f.Text == text;

    /// <summary>
    /// Walks the focus with the arrows toward the control matching <paramref name="target"/>, as a
    /// player looking at the screen would: the arrow along the longer way first, the other one
    /// where that arrow, from there, was tried already.
    /// </summary>
    public void MoveTo(Func<GuiCommand, bool> target, string what)
    {
        if (Focused is null)
        {
            Press(Key.DownArrow);
        }
        // Controls are told apart by what they show: some sway, so their rectangles move.
        var tried = new HashSet<(GuiCommandKind, Texture?, string?, Key)>();
        for (int presses = 0; presses < 24; presses++)
        {
            GuiCommand at = Focused ?? throw new InvalidOperationException("no focus shows");
            if (target(at))
            {
                return;
            }
            GuiCommand goal = Assert.Single(host.GuiCommands, c => target(c));
            float dx = Centre(goal.Rect).X - Centre(at.Rect).X, dy = Centre(goal.Rect).Y - Centre(at.Rect).Y;
            Key vertical = dy > 0 ? Key.DownArrow : Key.UpArrow, sideways = dx > 0 ? Key.RightArrow : Key.LeftArrow;
            (Key first, Key second) = Math.Abs(dy) >= Math.Abs(dx) ? (vertical, sideways) : (sideways, vertical);
            Key key = tried.Add((at.Kind, at.Image, at.Text, first)) ? first : tried.Add((at.Kind, at.Image, at.Text, second)) ? second : throw Stuck(what);
            Press(key);
        }
        throw Stuck(what);
    }

    private Exception Stuck(string what) => new InvalidOperationException($"the arrows did not reach {what}; the focus is on {Focused}");

    public void MoveTo(Texture picture) => MoveTo(c => c.Image == picture, picture.ToString() ?? "a picture");

    public void MoveTo(string text) => MoveTo(c => c.Kind == GuiCommandKind.Button && c.Text == text, text);

    private static System.Numerics.Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
