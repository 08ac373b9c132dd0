using Raylib_cs;

namespace Skelvo.Desktop.Text;

/// <summary>
/// Makes one Raylib font at one size from glyphs of several files: each file's characters are
/// rasterised by Raylib's loader, the glyphs put together into one atlas, so a line that mixes
/// scripts (a Latin caption, a Cyrillic or CJK name, an emoji) draws in one call. The glyph and
/// rectangle arrays are Raylib's own allocations, so unloading the font frees them as usual.
/// </summary>
internal static unsafe class FaceAtlas
{
    /// <summary>As Raylib pads the glyphs of the fonts it loads, so filtering does not bleed between them.</summary>
    private const int Padding = 4;

    /// <summary>The font, or null when no file gave a glyph.</summary>
    public static Font? Build(IReadOnlyList<(string File, int[] Codepoints)> parts, int size)
    {
        var loaded = new List<(nint Glyphs, int Count)>(parts.Count);
        int total = 0;
        foreach ((string file, int[] codepoints) in parts)
        {
            if (codepoints.Length == 0 || Load(file, codepoints, size) is not nint glyphs)
            {
                continue;
            }
            loaded.Add((glyphs, codepoints.Length));
            total += codepoints.Length;
        }
        if (total == 0)
        {
            return null;
        }
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int at = 0;
        foreach ((nint glyphs, int count) in loaded)
        {
            // The glyphs' images move into the one array; only the arrays that held them are freed.
            Buffer.MemoryCopy((void*)glyphs, all + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            Raylib.MemFree((void*)glyphs);
            at += count;
        }
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(all, &recs, total, size, Padding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = total,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = all,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static nint? Load(string file, int[] codepoints, int size)
    {
        byte[]? data;
        try
        {
            // Raylib's loader reads single fonts: of a collection, its first font is set out as a file of its own.
            data = SfntFile.ReadSingleFont(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        if (data is null)
        {
            return null;
        }
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            return glyphs == null ? null : (nint)glyphs;
        }
    }
}
