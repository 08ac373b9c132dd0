using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skelvo.Platform.Diagnostics;
using Texture = Skelvo.Platform.Rendering.Texture;

namespace Skelvo.Desktop.Textures;

/// <summary>
/// Recipes to GPU textures. Rasterising runs on worker threads so that a new picture never
/// stalls a frame; until its pixels arrive, <see cref="Get"/> returns null and the caller draws
/// without it (the frames right after a scene load wait briefly instead). Pictures are made at
/// the resolution the stage is shown at (up to twice their size), and made again, sharper, when
/// the window grows. Found by reference first, then by content; a texture is unloaded once every
/// recipe that used it has been collected. Painting takes large short-lived buffers; once a
/// batch of pictures is done, their memory is handed back at once (see <see cref="ReleaseAfterBytes"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const float MaxScale = 2f;
    public const int MaxSide = 2048;

    /// <summary>A picture is made again once the stage shows it this much larger than it was made.</summary>
    private const float RemakeAbove = 1.25f;

    private const int MaxPainters = 2;

    /// <summary>
    /// Pixels made (in bytes of finished pictures) after which, once no picture is being made,
    /// the painting memory is handed back. A canvas is about three times its picture, so this is
    /// about 8 MB of canvases; single pictures made during play stay well below it.
    /// </summary>
    public const long ReleaseAfterBytes = 2L << 20;

    private readonly Func<Texture, float, MipChain> _paint;
    private readonly ITextureDevice _device;
    private readonly Action _releaseMemory;
    private readonly Log _log;
    private readonly ConditionalWeakTable<Texture, TextureEntry> _byRecipe = new();
    private readonly Dictionary<TextureKey, TextureEntry> _byContent = new();
    private readonly List<TextureEntry> _entries = new();
    private readonly ConcurrentQueue<TextureEntry> _finished = new();

    // A few painters at a time: each holds a full-size float canvas, and a scene asks for dozens at once.
    private readonly SemaphoreSlim _painters = new(Math.Clamp(Environment.ProcessorCount / 2, 1, MaxPainters));
    private int _pending;
    private long _madeSinceRelease;
    private bool _releaseAfterFrame;

    public TextureCache(TextureRasterizer rasterizer, Log log)
        : this(rasterizer, RaylibTextureDevice.Instance, log)
    {
    }

    public TextureCache(TextureRasterizer rasterizer, ITextureDevice device, Log log)
        : this(rasterizer.RasterizeWithMips, device, log, () => ReleasePaintingMemory(rasterizer.Buffers))
    {
    }

    /// <param name="paint">Makes a recipe's pixels at a scale; called on worker threads.</param>
    /// <param name="releaseMemory">Hands the memory painting used back to the system; graphics thread.</param>
    public TextureCache(Func<Texture, float, MipChain> paint, ITextureDevice device, Log log, Action? releaseMemory = null)
    {
        _paint = paint;
        _device = device;
        _log = log;
        _releaseMemory = releaseMemory ?? (() => { });
    }

    public bool HasPending => Volatile.Read(ref _pending) > 0;

    /// <summary>Render pixels per stage pixel of the stage now; pictures are made to match.</summary>
    public float DisplayScale { get; set; } = 1f;

    /// <summary>The scale a recipe is rasterised at for a display scale: quarter steps from 1 to 2, no side past <see cref="MaxSide"/>.</summary>
    public static float RasterScale(Texture recipe, float displayScale)
    {
        float scale = MathF.Ceiling(Math.Clamp(displayScale, 1f, MaxScale) * 4f - 0.01f) / 4f;
        float fit = MaxSide / (float)Math.Max(recipe.Width, recipe.Height);
        return MathF.Max(MathF.Min(scale, fit), MathF.Min(1f, fit));
    }

    /// <summary>The GPU texture of a recipe, or null while it is first being made (or if making it failed).</summary>
    /// <summary>How many times a recipe was met for the first time or asked to be painted again sharper: each allocates what it keeps.</summary>
    public long Asked { get; private set; }

    public Texture2D? Get(Texture? recipe) => Get(recipe, out _);

    /// <summary>The same, and whether the picture uploaded has clear pixels (false while there is none).</summary>
    public Texture2D? Get(Texture? recipe, out bool hasClearPixels)
    {
        hasClearPixels = false;
        if (recipe is null)
        {
            return null;
        }
        if (!_byRecipe.TryGetValue(recipe, out TextureEntry? entry))
        {
            Asked++;
            entry = Find(recipe);
            _byRecipe.AddOrUpdate(recipe, entry);
        }
        else if (entry.Job is null && RasterScale(recipe, DisplayScale) > entry.Scale * RemakeAbove)
        {
            Asked++;
            Start(entry, recipe);
        }
        if (!entry.Uploaded)
        {
            return null;
        }
        hasClearPixels = entry.HasClearPixels;
        return entry.Gpu;
    }

    /// <summary>Uploads what the workers finished. Graphics thread only.</summary>
    public void UploadFinished()
    {
        while (_finished.TryDequeue(out TextureEntry? entry))
        {
            _madeSinceRelease += entry.Mips?.Data.Length ?? 0;
            Upload(entry);
        }
        // Once a batch of pictures large enough to matter is uploaded and none is being made,
        // the memory they were painted in goes back at once, before the frame that waited for
        // them draws (and bakes a new scene's models); what that drawing left goes after it.
        if (_madeSinceRelease >= ReleaseAfterBytes && !HasPending)
        {
            _madeSinceRelease = 0;
            _releaseAfterFrame = true;
            _releaseMemory();
        }
    }

    /// <summary>Called when a frame is drawn: after the frame in which a batch was handed back, hands back what it left. Graphics thread only.</summary>
    public void EndFrame()
    {
        if (_releaseAfterFrame)
        {
            _releaseAfterFrame = false;
            _releaseMemory();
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

    /// <summary>
    /// Blocks until every picture asked for so far is painted and uploaded, however long that
    /// takes: for a capture, which must not depend on how busy the machine is. Painting always
    /// ends, in pixels or an error, so this always returns.
    /// </summary>
    public void FinishPending()
    {
        UploadFinished();
        while (HasPending)
        {
            Task[] jobs = _entries.Select(e => e.Job).OfType<Task>().ToArray();
            Task.WaitAll(jobs);
            UploadFinished();
        }
    }

    /// <summary>Unloads textures whose recipes are all gone.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            TextureEntry e = _entries[i];
            ForgetCollected(e.Users);
            if (e.Users.Count == 0 && e.Job is null)
            {
                Unload(e);
                _byContent.Remove(e.Key);
                _entries.RemoveAt(i);
            }
        }
    }

    // A loop, not RemoveAll with a lambda: the lambda's cached delegate would be made at the first sweep, in the middle of a scene.
    private static void ForgetCollected(List<WeakReference<Texture>> users)
    {
        for (int i = users.Count - 1; i >= 0; i--)
        {
            if (!users[i].TryGetTarget(out _))
            {
                users.RemoveAt(i);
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

    /// <summary>
    /// Canvases and mip chains are large objects, and a race allocates so little that no
    /// collection would come for minutes: without one, what a scene's pictures were painted in
    /// stays committed for the whole race. An aggressive collection also decommits the freed
    /// regions at once. It runs when a batch of pictures is done and after that frame, as a scene loads.
    /// </summary>
    private static void ReleasePaintingMemory(CanvasBuffers canvases)
    {
        canvases.Clear();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
        Start(entry, recipe);
        return entry;
    }

    private void Start(TextureEntry entry, Texture recipe)
    {
        float scale = RasterScale(recipe, DisplayScale);
        Interlocked.Increment(ref _pending);
        entry.Job = Task.Run(async () =>
        {
            await _painters.WaitAsync().ConfigureAwait(false);
            try
            {
                Make(entry, recipe, scale);
            }
            finally
            {
                _painters.Release();
            }
        });
    }

    private void Make(TextureEntry entry, Texture recipe, float scale)
    {
        try
        {
            entry.Mips = _paint(recipe, scale);
            entry.MadeScale = scale;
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
        entry.Job = null;
        if (entry.Error is not null || entry.Mips is null)
        {
            _log.Write(entry.Error ?? "Could not paint a texture");
            // A failed picture is not tried again at every frame.
            entry.Scale = float.MaxValue;
            entry.Error = null;
            return;
        }
        MipChain mips = entry.Mips;
        Unload(entry);
        entry.Gpu = _device.Load(mips, entry.Tiled);
        entry.HasClearPixels = mips.HasClearPixels;
        entry.Scale = entry.MadeScale;
        entry.Mips = null;
        entry.Uploaded = true;
    }

    private void Unload(TextureEntry e)
    {
        if (e.Uploaded)
        {
            _device.Unload(e.Gpu);
            e.Uploaded = false;
        }
    }
}
