using Raylib_cs;
using Skelvo.Desktop.Textures;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Desktop.Text;

/// <summary>
/// The program's fonts for GUI text: the TrueType face found on the system (and its bold face
/// when there is one) loaded lazily at a ladder of sizes, each drawn at the nearest size at or
/// above what is asked and filtered smoothly; Raylib's own font when no file was found. Also
/// hands out the glyph source that pictures set their text with. Graphics thread only, except
/// the glyph source.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Sizes fonts are made at, each about 1.4 times the one before; text is drawn from the next size up.</summary>
    public static readonly int[] SizeLadder = [14, 20, 28, 40, 56, 80];

    private readonly Log _log;
    private readonly Dictionary<(bool Bold, int Size), GrowingFace> _faces = new();
    private readonly FontSources _sources;
    private FontFiles? _files;
    private FontFace? _builtIn;

    public FontSet(FontFiles? files, Log log)
    {
        _log = log;
        // Raylib's loader warns about a broken file glyph after glyph; one look decides instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        GlyphSource = files is null ? null : TrueTypeGlyphSource.TryOpen(files.Regular);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (files is not null && GlyphSource is null)
        {
            log.Write($"Could not read the font {files.Regular}; text uses Raylib's own font");
        }
        else if (files is null)
        {
            log.Write("No TrueType font found (DejaVu Sans, Liberation Sans or Noto Sans); text uses Raylib's own font. --font names one.");
        }
        _files = GlyphSource is null || files is null ? null : files with { Bold = files.Bold is string b && TrueTypeCheck.FileLooksValid(b) ? b : null };
        _sources = new FontSources(files?.Fallbacks ?? []);
    }

    public bool HasBold => _files?.Bold is not null;

    /// <summary>How many faces have been loaded (a style at a size first drawn).</summary>
    public long FacesLoaded { get; private set; }

    /// <summary>Glyphs for texture recipes; null until <see cref="UseBuiltInGlyphs"/> when there is no TrueType font.</summary>
    public IGlyphSource? GlyphSource { get; private set; }

    /// <summary>Without a TrueType font, pictures take their glyphs from Raylib's own font (needs the window).</summary>
    public void UseBuiltInGlyphs()
    {
        if (GlyphSource is null)
        {
            GlyphSource = FontAtlasGlyphSource.FromFont(BuiltIn().Font, BuiltIn().SpacingPerPixel);
        }
    }

    /// <summary>
    /// The face to draw <paramref name="text"/> at <paramref name="pixelSize"/> render pixels. A
    /// face starts with the common characters; a text with others (a player's name) makes its
    /// atlas again, once, with them, taken from the system's fonts where the face's own file
    /// lacks them.
    /// </summary>
    public FontFace Face(float pixelSize, bool bold, string text)
    {
        if (_files is null)
        {
            return BuiltIn();
        }
        bold &= _files.Bold is not null;
        int size = LadderSize(pixelSize);
        if (!_faces.TryGetValue((bold, size), out GrowingFace? growing))
        {
            growing = new GrowingFace(_sources, bold ? _files.Bold! : _files.Regular, size, GlyphSet.Common);
            _faces[(bold, size)] = growing;
        }
        if (growing.Face is null || !growing.Covers(text))
        {
            Grow(growing, bold, text);
            if (_files is null)
            {
                return BuiltIn();
            }
        }
        return growing.Face!;
    }

    private void Grow(GrowingFace growing, bool bold, string text)
    {
        bool first = growing.Face is null;
        // Tall Vietnamese capitals overflow the nominal size by design; Raylib would warn about each.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool made = growing.Grow(text);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (growing.Face is null)
        {
            _log.Write($"Could not read the font {(bold ? _files!.Bold : _files!.Regular)}; text uses Raylib's own font");
            _files = null;
            return;
        }
        if (made)
        {
            FacesLoaded++;
            if (!first)
            {
                _log.Write($"Font: characters added for a text at {growing.Face.BaseSize} px{(growing.Missing > 0 ? $" ({growing.Missing} no installed font has show as \"?\")" : "")}");
            }
        }
    }

    /// <summary>The first size of the ladder at or above <paramref name="pixelSize"/>, the largest past its top.</summary>
    private static int LadderSize(float pixelSize)
    {
        foreach (int size in SizeLadder)
        {
            if (size >= pixelSize - 0.5f)
            {
                return size;
            }
        }
        return SizeLadder[^1];
    }

    public void Dispose()
    {
        foreach (GrowingFace face in _faces.Values)
        {
            face.Unload();
        }
        _faces.Clear();
    }

    /// <summary>Drawing reads the atlas on the graphics card; the per-glyph copies Raylib keeps in memory are not needed.</summary>
    internal static unsafe void ReleaseGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private FontFace BuiltIn()
    {
        if (_builtIn is null)
        {
            Font font = Raylib.GetFontDefault();
            // A pixel font: crisp blocks read better than blurred ones.
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
            _builtIn = new FontFace(font, 0.1f, owned: false);
        }
        return _builtIn;
    }
}
