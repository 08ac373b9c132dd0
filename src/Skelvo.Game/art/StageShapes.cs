using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>Scene pieces of the front end: the boat-selection pedestal and the menu's backdrop.</summary>
internal static class StageShapes
{
    /// <summary>
    /// A round dais holding a little pool, its water surface at y 0, so a boat placed at the
    /// dais's origin floats in it; a gold rim and a glowing band make it read as a showcase.
    /// </summary>
    public static Model SelectStage()
    {
        var b = new ModelBuilder("select_stage")
            .Cylinder(new(0, -0.9f, 0), new(3.4f, 0.3f, 3.4f), Color.FromHex("0F1A33"))
            .Cylinder(new(0, -0.45f, 0), new(2.8f, 0.8f, 2.8f), Color.FromHex("1B2C52"))
            .Cylinder(new(0, -0.3f, 0), new(2.84f, 0.05f, 2.84f), Palette.GoldLight, unlit: true)
            .Cylinder(new(0, -0.06f, 0), new(2.5f, 0.1f, 2.5f), Palette.Sea);
        const int blocks = 16;
        for (int i = 0; i < blocks; i++)
        {
            float degrees = i * 360f / blocks;
            float a = degrees * MathF.PI / 180;
            b.Box(new(1.32f * MathF.Cos(a), -0.02f, 1.32f * MathF.Sin(a)), new(0.16f, 0.12f, 0.55f), Palette.Gold, new(0, -degrees, 0));
        }
        return b.Build();
    }

    /// <summary>A 9 × 15 picture of sea and sky, facing a camera that looks along +z.</summary>
    public static Model MenuBackdrop() => new ModelBuilder("menu_backdrop")
        .Add(Primitive.Quad, new(0, 0, 0), new(9, 15, 1), Color.White, unlit: true, texture: SceneryArt.MenuBackdrop)
        .Build();

    /// <summary>
    /// A theme's sky: a 320 × 160 picture, origin at the water line, the painted horizon 1.5
    /// above it and the lower edge well below, meant to hang far ahead of the camera.
    /// </summary>
    public static Model Backdrop(string name, Texture picture) => new ModelBuilder(name)
        .Add(Primitive.Quad, new(0, 44, 0), new(320, 160, 1), Color.White, unlit: true, texture: picture)
        .Build();
}
