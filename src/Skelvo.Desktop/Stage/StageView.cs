using System.Numerics;

namespace Skelvo.Desktop.Stage;

/// <summary>
/// Where the stage sits in the window: scaled uniformly to fit and centred, with bars on the
/// two sides that are left over. Screen units are what the window system reports for the
/// window and the pointer; render pixels are the framebuffer's, more of them on high-DPI
/// screens. Pure arithmetic, so it is tested without a window.
/// </summary>
public readonly record struct StageView
{
    public StageView(int stageWidth, int stageHeight, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        StageWidth = Math.Max(1, stageWidth);
        StageHeight = Math.Max(1, stageHeight);
        float sw = Math.Max(1, screenWidth);
        float sh = Math.Max(1, screenHeight);
        Scale = MathF.Min(sw / StageWidth, sh / StageHeight);
        float w = StageWidth * Scale;
        float h = StageHeight * Scale;
        Destination = new RectangleF((sw - w) / 2f, (sh - h) / 2f, w, h);
        PixelsPerScreenUnit = renderWidth > 0 && screenWidth > 0 ? renderWidth / sw : 1f;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        _ = renderHeight;
    }

    /// <summary>The window's size in screen units, as given.</summary>
    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public int StageWidth { get; }
    public int StageHeight { get; }

    /// <summary>Screen units per stage pixel.</summary>
    public float Scale { get; }

    /// <summary>The stage's rectangle in the window, in screen units.</summary>
    public RectangleF Destination { get; }

    /// <summary>Render pixels per screen unit (2 on a typical high-DPI screen).</summary>
    public float PixelsPerScreenUnit { get; }

    /// <summary>Render pixels per stage pixel: the resolution at which the stage looks sharp.</summary>
    public float RenderScale => Scale * PixelsPerScreenUnit;

    /// <summary>
    /// Render pixels per stage pixel for the off-screen stage: sharp at the window's size (never
    /// below the stage's own size, so a capture is always full size), times a supersampling
    /// factor, limited so that no side exceeds <paramref name="maxSide"/>.
    /// </summary>
    public float TargetScale(float supersample, int maxSide)
    {
        float scale = MathF.Max(1f, RenderScale) * MathF.Max(1f, supersample);
        float limit = maxSide / (float)Math.Max(StageWidth, StageHeight);
        return MathF.Max(1f, MathF.Min(scale, limit));
    }

    /// <summary>
    /// The bars beside the stage, in screen units: with <see cref="Destination"/> they cover the
    /// window exactly once, sharing its edges, so drawing them and the stage draws every pixel of
    /// the window (a pixel on a shared edge falls to one side only). Empty bars are left out.
    /// Written into <paramref name="bars"/> (room for <see cref="MaxBars"/>), as it is asked every frame.
    /// </summary>
    /// <returns>How many bars were written.</returns>
    public int Bars(Span<RectangleF> bars)
    {
        float sw = Math.Max(1, ScreenWidth), sh = Math.Max(1, ScreenHeight);
        RectangleF d = Destination;
        int count = 0;
        Add(bars, ref count, new RectangleF(0, 0, d.X, sh));
        Add(bars, ref count, new RectangleF(d.X + d.Width, 0, sw - (d.X + d.Width), sh));
        Add(bars, ref count, new RectangleF(d.X, 0, d.Width, d.Y));
        Add(bars, ref count, new RectangleF(d.X, d.Y + d.Height, d.Width, sh - (d.Y + d.Height)));
        return count;

        static void Add(Span<RectangleF> into, ref int count, RectangleF bar)
        {
            if (bar.Width > 0 && bar.Height > 0)
            {
                into[count++] = bar;
            }
        }
    }

    /// <summary>Bars there can be: one on each side.</summary>
    public const int MaxBars = 4;

    /// <summary>A pointer position in screen units to stage pixels (outside the stage gives values outside it).</summary>
    public Vector2 ScreenToStage(Vector2 screen) =>
        new((screen.X - Destination.X) / Scale, (screen.Y - Destination.Y) / Scale);

    public Vector2 StageToScreen(Vector2 stage) =>
        new(Destination.X + stage.X * Scale, Destination.Y + stage.Y * Scale);

    public bool ContainsScreenPoint(Vector2 screen) =>
        screen.X >= Destination.X && screen.X < Destination.X + Destination.Width
        && screen.Y >= Destination.Y && screen.Y < Destination.Y + Destination.Height;
}
