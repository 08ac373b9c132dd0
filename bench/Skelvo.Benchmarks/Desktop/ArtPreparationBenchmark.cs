using BenchmarkDotNet.Attributes;
using Skelvo.Desktop.Rendering;
using Skelvo.Desktop.Text;
using Skelvo.Desktop.Textures;
using Skelvo.Game.Art;
using Skelvo.Platform.Rendering;

namespace Skelvo.Benchmarks.Desktop;

/// <summary>
/// What the desktop does once per picture and per model before it can draw them: painting a
/// texture recipe (at the stage's size and at twice it, for large or dense screens) with its
/// smaller versions, and baking a model into vertex arrays. Pictures are painted once each, on
/// worker threads, so these bound a hitch, not a frame. The art kit's largest GUI picture,
/// a tiled scenery picture and the boat with the most parts stand for the rest.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ArtPreparationBenchmark
{
    private TextureRasterizer _rasterizer = null!;
    private Texture _panel = null!;
    private Texture _tiled = null!;
    private Model _boat = null!;

    [Params(1f, 2f)]
    public float Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The system's font when there is one, as the program would use.
        FontFiles? font = FontLocator.System().Find(null, FontLocator.DefaultFolders());
        _rasterizer = new TextureRasterizer(font is null ? null : TrueTypeGlyphSource.FromFile(font.Regular));
        IReadOnlyList<Texture> textures = ArtCatalog.Textures;
        _panel = textures.Where(t => !t.Tiled).MaxBy(t => t.Width * t.Height)!;
        _tiled = textures.Where(t => t.Tiled).DefaultIfEmpty(textures[0]).MaxBy(t => t.Width * t.Height)!;
        _boat = BoatModels.All.MaxBy(m => m.Parts.Count)!;
    }

    [Benchmark]
    public MipChain LargestPicture() => _rasterizer.RasterizeWithMips(_panel, Scale);

    [Benchmark]
    public MipChain TiledPicture() => _rasterizer.RasterizeWithMips(_tiled, Scale);

    [Benchmark]
    public ModelGeometry Boat() => ModelMeshBuilder.Build(_boat);
}
