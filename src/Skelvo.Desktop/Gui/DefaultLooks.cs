/*
 * Draws the built-in looks straight through Raylib, keeping no state between calls: what a control
 * shows depends only on the rectangle, tint and flags passed in. Draw picks the shape for a
 * DefaultLook, while the slider's knob has its own entry point and is not reached through Draw.
 * Each shape ends in Rounded, some also in RoundedRim, and these two skip invisible or empty
 * shapes and turn a corner radius in pixels into Raylib's relative roundness.
 */
using Raylib_cs;
using Skelvo.Desktop.Rendering;
using Skelvo.Platform.Rendering;
using Color = Skelvo.Platform.Rendering.Color;

namespace Skelvo.Desktop.Gui;

/// <summary>
/// How controls look when they use the engine's default styles, which carry no pictures: a
/// dark translucent box, a blue button, a dark text field, a slider track and knob. Every
/// colour is multiplied by the control's background tint, so a clear tint hides the look.
/// </summary>
internal static class DefaultLooks
{
    private static readonly Color BoxFill = new(0.08f, 0.1f, 0.14f, 0.72f);
    private static readonly Color ButtonFill = new(0.2f, 0.42f, 0.7f, 0.95f);
    private static readonly Color ButtonPressed = new(0.14f, 0.3f, 0.52f, 0.95f);
    private static readonly Color ButtonRim = new(0.55f, 0.72f, 0.95f, 0.9f);
    // The engine's default field style writes white text, so the default field is dark.
    private static readonly Color FieldFill = new(0.06f, 0.08f, 0.12f, 0.85f);
    private static readonly Color FieldRim = new(0.55f, 0.62f, 0.72f, 0.9f);
    private static readonly Color FieldFocusRim = new(0.4f, 0.7f, 1f, 1f);
    private static readonly Color TrackFill = new(0.1f, 0.12f, 0.16f, 0.75f);
    private static readonly Color KnobFill = new(0.92f, 0.94f, 0.98f, 1f);
    private static readonly Color KnobRim = new(0.3f, 0.36f, 0.45f, 1f);

    /// <summary>
    /// DefaultLook.None matches no case, so nothing is drawn for it; a new look also stays
    /// invisible until it gets a case here.
    /// </summary>
    public static void Draw(DefaultLook look, Rect r, Color tint, bool pressed, bool focused)
    {
        switch (look)
        {
            case DefaultLook.Box:
                Box(r, tint);
                break;
            case DefaultLook.Button:
                Button(r, tint, pressed);
                break;
            case DefaultLook.TextField:
                TextField(r, tint, focused);
                break;
            case DefaultLook.SliderTrack:
                SliderTrack(r, tint);
                break;
        }
    }

    public static void Box(Rect r, Color tint) => Rounded(r, 8f, BoxFill * tint);

    public static void Button(Rect r, Color tint, bool pressed)
    {
        // The fill goes first, because the rim drawn after it must lie on top.
        Rounded(r, 8f, (pressed ? ButtonPressed : ButtonFill) * tint);
        RoundedRim(r, 8f, 1.5f, ButtonRim * tint);
    }

    public static void TextField(Rect r, Color tint, bool focused)
    {
        Rounded(r, 5f, FieldFill * tint);
        RoundedRim(r, 5f, focused ? 2f : 1f, (focused ? FieldFocusRim : FieldRim) * tint);
    }

    public static void SliderTrack(Rect r, Color tint)
    {
        // The bar takes 30% of the control's height but at least 4, centred vertically: a height
        // of 20 gives a bar of 6 starting 7 down.
        float h = MathF.Max(4f, r.Height * 0.3f);
        Rounded(new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h), h / 2, TrackFill * tint);
    }

    public static void SliderThumb(Rect r, Color tint)
    {
        // Half the shorter side as radius gives roundness 1, so a square knob becomes a circle and
        // an oblong one a pill.
        Rounded(r, MathF.Min(r.Width, r.Height) / 2, KnobFill * tint);
        RoundedRim(r, MathF.Min(r.Width, r.Height) / 2, 1.5f, KnobRim * tint);
    }

    private static void Rounded(Rect r, float radius, Color c)
    {
        // The size test also keeps Roundness from dividing by zero.
        if (c.A <= 0f || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        Raylib.DrawRectangleRounded(ToRect(r), Roundness(r, radius), 8, RaylibColor.From(c));
    }

    private static void RoundedRim(Rect r, float radius, float width, Color c)
    {
        if (c.A <= 0f || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(ToRect(r), Roundness(r, radius), 8, width, RaylibColor.From(c));
    }

    /// <summary>
    /// Raylib wants the corner as a share of half the shorter side: radius 8 on 100 by 32 gives 16
    /// / 32 = 0.5, and on a height of 10 the 1.6 is clamped to 1.
    /// </summary>
    private static float Roundness(Rect r, float radius) => Math.Clamp(2 * radius / MathF.Min(r.Width, r.Height), 0f, 1f);

    private static Rectangle ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
