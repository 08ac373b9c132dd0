using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skelvo.Platform.Diagnostics;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Recipes to GPU textures, each made once. Rasterising runs on worker threads so that a new
/// picture never stalls a frame; until its pixels arrive, <see cref="Get"/> returns null and
/// the caller draws without it (the frame right after a scene load waits briefly instead).
/// Found by reference first, then by content. A texture is unloaded once every recipe that
/// used it has been collected.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Pictures up to this many pixels on a side are made at twice their size, for sharp GUI on large or dense screens.</summary>
    public const int OversampleLimit = 256;

    private readonly TextureRasterizer _rasterizer;
    private readonly Log _log;
    private readonly ConditionalWeakTable<Texture, TextureEntry> _byRecipe = new();
    private readonly Dictionary<TextureKey, TextureEntry> _byContent = new();
    private readonly List<TextureEntry> _entries = new();
    private readonly ConcurrentQueue<TextureEntry> _finished = new();
    private int _pending;

    public TextureCache(TextureRasterizer rasterizer, Log log)
    {
        _rasterizer = rasterizer;
        _log = log;
    }

    public int Count => _entries.Count;

    public bool HasPending => Volatile.Read(ref _pending) > 0;

    /// <summary>The GPU texture of a recipe, or null while it is being made (or if making it failed).</summary>
    public Texture2D? Get(Texture? recipe)
    {
        if (recipe is null)
        {
            return null;
        }
        if (!_byRecipe.TryGetValue(recipe, out TextureEntry? entry))
        {
            entry = Find(recipe);
            _byRecipe.AddOrUpdate(recipe, entry);
        }
        return entry.Uploaded ? entry.Gpu : null;
    }

    /// <summary>Uploads what the workers finished. Graphics thread only.</summary>
    public void UploadFinished()
    {
        while (_finished.TryDequeue(out TextureEntry? entry))
        {
            Upload(entry);
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for pictures being made, then uploads them.</summary>
    public void WaitForPending(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (HasPending && DateTime.UtcNow < until)
        {
            UploadFinished();
            Thread.Sleep(1);
        }
        UploadFinished();
    }

    /// <summary>Unloads textures whose recipes are all gone.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            TextureEntry e = _entries[i];
            e.Users.RemoveAll(w => !w.TryGetTarget(out _));
            if (e.Users.Count == 0 && e.Job is null or { IsCompleted: true })
            {
                Unload(e);
                _byContent.Remove(e.Key);
                _entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (TextureEntry e in _entries)
        {
            e.Job?.Wait(TimeSpan.FromSeconds(2));
            Unload(e);
        }
        _entries.Clear();
        _byContent.Clear();
    }

    private TextureEntry Find(Texture recipe)
    {
        var key = new TextureKey(recipe);
        if (_byContent.TryGetValue(key, out TextureEntry? same))
        {
            same.Users.Add(new WeakReference<Texture>(recipe));
            return same;
        }
        var entry = new TextureEntry(key, recipe.Tiled);
        entry.Users.Add(new WeakReference<Texture>(recipe));
        _byContent[key] = entry;
        _entries.Add(entry);
        Interlocked.Increment(ref _pending);
        float scale = Math.Max(recipe.Width, recipe.Height) <= OversampleLimit ? 2f : 1f;
        entry.Job = Task.Run(() => Make(entry, recipe, scale));
        return entry;
    }

    private void Make(TextureEntry entry, Texture recipe, float scale)
    {
        try
        {
            entry.Mips = MipChain.Build(_rasterizer.Rasterize(recipe, scale));
        }
        catch (Exception e)
        {
            entry.Error = $"Could not paint texture {recipe}: {e.Message}";
        }
        _finished.Enqueue(entry);
    }

    private void Upload(TextureEntry entry)
    {
        Interlocked.Decrement(ref _pending);
        if (entry.Error is not null || entry.Mips is null)
        {
            _log.Write(entry.Error ?? "Could not paint a texture");
            return;
        }
        MipChain mips = entry.Mips;
        fixed (byte* pixels = mips.Data)
        {
            var image = new Image { Data = pixels, Width = mips.Width, Height = mips.Height, Mipmaps = mips.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            entry.Gpu = Raylib.LoadTextureFromImage(image);
        }
        // Nearest mip level, filtered within it: nearly trilinear's look at half its cost in a software renderer.
        Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Gpu, entry.Tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Mips = null;
        entry.Uploaded = true;
    }

    private static void Unload(TextureEntry e)
    {
        if (e.Uploaded)
        {
            Raylib.UnloadTexture(e.Gpu);
            e.Uploaded = false;
        }
    }
}
