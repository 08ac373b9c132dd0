using System.Numerics;
using Raylib_cs;
using Skelvo.Desktop.Diagnostics;
using Skelvo.Desktop.Feedback;
using Skelvo.Desktop.Gui;
using Skelvo.Desktop.Rendering;
using Skelvo.Desktop.Stage;
using Skelvo.Desktop.Text;
using Skelvo.Desktop.Textures;
using Skelvo.Platform;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Desktop.App;

/// <summary>
/// Everything drawn each frame: the world and the GUI into the off-screen stage at the
/// current quality, then the stage letterboxed into the window. Owns the graphics resources.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>No side of the off-screen stage grows past this.</summary>
    public const int MaxTargetSide = 4096;

    /// <summary>After a scene loads, its first frame waits this long for its pictures instead of showing without them.</summary>
    private static readonly TimeSpan SceneLoadWait = TimeSpan.FromMilliseconds(500);

    private static readonly Raylib_cs.Color Letterbox = new(12, 16, 22, 255);
    private const int SweepEveryFrames = 600;

    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly ModelCache _models = new();
    private readonly WorldRenderer _world;
    private readonly GuiPainter _gui;
    private readonly TextDrawer _text;
    private readonly StageTarget _stage = new();
    private readonly RaceReader _race = new();
    private readonly RaceFeedback _feedback = new();
    private readonly FeedbackPainter _feedbackPainter;
    private readonly FeedbackScene _feedbackScene = new();
    private readonly SupersampleGovernor _supersample;
    private float _fullSupersample = 1f;
    private Scene? _lastScene;
    private int _waitingFrames;
    private long _frames;

    public FrameRenderer(FontSet fonts, Log log, double frameBudgetMs)
    {
        _supersample = new SupersampleGovernor(frameBudgetMs);
        _fonts = fonts;
        _fonts.UseBuiltInGlyphs();
        _textures = new TextureCache(new TextureRasterizer(fonts.GlyphSource), log);
        _world = new WorldRenderer(_models, _textures);
        _text = new TextDrawer(fonts);
        _gui = new GuiPainter(_textures, _text);
        _feedbackPainter = new FeedbackPainter(_text, _textures);
        CallRareDrawingOnce();
    }

    public StageTarget Stage => _stage;

    /// <summary>The supersampling factor the last frame's stage was drawn at.</summary>
    public float Supersample { get; private set; } = 1f;

    /// <summary>
    /// Models baked, pictures asked for, font faces loaded and stages made so far: a frame that adds
    /// to it allocates what the renderer keeps for later frames, which is why --stats counts such frames apart.
    /// </summary>
    public long Made => _models.Baked + _textures.Asked + _fonts.FacesLoaded + _stage.Made;

    /// <summary>How many times the frame budget has changed the supersampling factor.</summary>
    public int SupersampleChanges => _supersample.Changes;

    /// <summary>
    /// Tells how long the last drawn frame kept the game's thread busy and how long after the frame
    /// before it began, so a level that supersamples can keep inside the budget; frames that load a
    /// scene only end the window begun.
    /// </summary>
    public void FrameTook(double busyMs, double intervalMs, bool loading)
    {
        if (loading)
        {
            _supersample.SceneLoading();
            return;
        }
        _supersample.Observe(busyMs, intervalMs, _fullSupersample);
    }

    /// <summary>The game thread's CPU time (<see cref="ThreadClock"/>) when the last frame's world, then its GUI, had been handed over.</summary>
    public (double World, double Gui) LastDrawnAt { get; private set; }

    /// <summary>The game thread's CPU time the last frame drawn spent on the ghost boats, or -1 when it drew none.</summary>
    public long GhostNanoseconds => _world.GhostNanoseconds;

    public void Draw(Engine engine, StageView view, double wallSeconds)
    {
        QualityProfile quality = QualityProfile.ForLevel(engine.Quality.Current);
        int sw = engine.Screen.Width, sh = engine.Screen.Height;
        _fullSupersample = quality.Supersample;
        Supersample = _supersample.Factor(quality.Supersample);
        _stage.Ensure(sw, sh, view.TargetScale(Supersample, MaxTargetSide));
        _text.FontScale = view.TargetScale(quality.Supersample, MaxTargetSide);
        // Pictures follow the window's real resolution; supersampling alone does not make them larger.
        _textures.DisplayScale = view.RenderScale;
        RaceSnapshot race = _race.Read(engine);
        PrepareTextures(engine, racing: race.Race is not null);

        Raylib.BeginTextureMode(_stage.Texture);
        Raylib.ClearBackground(engine.MainCamera?.Camera is { } cam ? RaylibColor.From(cam.Background with { A = 1f }) : Raylib_cs.Color.Black);
        FeedbackFrame feedback = _feedback.Update(race, lowQuality: quality == QualityProfile.Low);
        _world.Draw(engine, quality, sw / (float)sh, (float)engine.Time.Time, _feedbackScene.Effects(feedback, _race));
        // Raylib batches 2D drawing: flushing here leaves the world's last batch out of the GUI's share.
        Rlgl.DrawRenderBatchActive();
        double worldAt = ThreadClock.Seconds();
        _gui.Paint(engine.Gui.Commands, _stage.Scale, wallSeconds);
        _feedbackPainter.Paint(feedback, _stage.Scale, sw, sh);
        Rlgl.DrawRenderBatchActive();
        LastDrawnAt = (worldAt, ThreadClock.Seconds());
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        // A software renderer clears every pixel it is asked to: the stage and the bars beside it
        // draw every pixel of the window anyway, so it is cleared only when the window has
        // changed size since the frame began and the view no longer fits it.
        if (Raylib.GetScreenWidth() != view.ScreenWidth || Raylib.GetScreenHeight() != view.ScreenHeight)
        {
            Raylib.ClearBackground(Letterbox);
        }
        Span<RectangleF> bars = stackalloc RectangleF[StageView.MaxBars];
        foreach (RectangleF bar in bars[..view.Bars(bars)])
        {
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), Letterbox);
        }
        // The stage is opaque; copying it without blending keeps GUI translucency from showing the bars through.
        Rlgl.DisableColorBlend();
        RectangleF d = view.Destination;
        Raylib.DrawTexturePro(_stage.Texture.Texture, new Rectangle(0, 0, _stage.Width, -_stage.Height),
            new Rectangle(d.X, d.Y, d.Width, d.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
        _textures.EndFrame();

        if (++_frames % SweepEveryFrames == 0)
        {
            _textures.Sweep();
            _models.Sweep();
        }
    }

    /// <summary>Draws a frame that is to be captured: it waits for every picture it shows.</summary>
    public void DrawForCapture(Engine engine, StageView view, double wallSeconds) =>
        CaptureFrame.Draw(_textures, () => Draw(engine, view, wallSeconds));

    public void Dispose()
    {
        _stage.Dispose();
        _world.Dispose();
        _models.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// Precompiled code makes a native function's call stub at its first call, allocating 40 bytes.
    /// The drawing calls that may first run in the middle of a scene (a text field's caret and
    /// scissor, the crash flash, the engine's default looks, the bars beside the stage) are made
    /// here once, drawing nothing, so that no frame of a scene makes one.
    /// </summary>
    private static void CallRareDrawingOnce()
    {
        var none = new Rectangle(0, 0, 0, 0);
        Raylib.DrawRectangleRec(none, Raylib_cs.Color.Blank);
        Raylib.DrawRectangle(0, 0, 0, 0, Raylib_cs.Color.Blank);
        Raylib.DrawRectangleRounded(none, 0.5f, 4, Raylib_cs.Color.Blank);
        Raylib.DrawRectangleRoundedLinesEx(none, 0.5f, 4, 1f, Raylib_cs.Color.Blank);
        Raylib.BeginScissorMode(0, 0, 0, 0);
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void PrepareTextures(Engine engine, bool racing)
    {
        if (!ReferenceEquals(engine.ActiveScene, _lastScene))
        {
            _lastScene = engine.ActiveScene;
            // A scene loads at the end of a frame: its own GUI draws from the next frame on.
            _waitingFrames = 2;
        }
        if (_waitingFrames > 0)
        {
            _waitingFrames--;
            _world.Prefetch(engine.World);
            _gui.Prefetch(engine.Gui.Commands);
            if (racing)
            {
                _feedbackPainter.Prefetch();
            }
            _textures.WaitForPending(SceneLoadWait);
            return;
        }
        _textures.UploadFinished();
    }
}
