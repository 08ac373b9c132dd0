namespace Skelvo.Desktop.Rendering;

/// <summary>
/// What one compiled variant of the world's shader does. A software renderer runs both sides of a
/// branch on every pixel of a batch, so a choice made by a uniform costs the dearer side
/// everywhere; each choice here is made when the program is compiled instead.
/// </summary>
/// <param name="Cutout">Throws away fully transparent pixels (pictures and see-through parts).</param>
/// <param name="Water">0 for ordinary surfaces, else the <see cref="WaterDetail"/> of the level.</param>
/// <param name="PerPixelLight">Light and a soft highlight per pixel, else light per vertex.</param>
/// <param name="Fog">Linear distance fog on lit surfaces.</param>
/// <param name="Textured">Reads a picture; surfaces without one take their colour alone, sparing every pixel a filtered read.</param>
public readonly record struct ShaderVariant(bool Cutout, int Water, bool PerPixelLight, bool Fog, bool Textured = true)
{
    /// <summary>The variant for one surface at a quality level, in a scene with or without fog.</summary>
    public static ShaderVariant For(QualityProfile quality, bool cutout, bool water, bool sceneFog, bool textured = true) =>
        new(cutout, water ? (int)quality.Water : 0, quality.PerPixelLight, sceneFog && quality.Fog, textured);

    /// <summary>Whether the fragment stage needs the surface's world position.</summary>
    public bool NeedsWorldPosition => PerPixelLight || Fog || Water == (int)WaterDetail.Animated;

    /// <summary>A small number unique to each variant, for indexing a table of programs.</summary>
    public int Index => (Cutout ? 1 : 0) | (Water << 1) | (PerPixelLight ? 8 : 0) | (Fog ? 16 : 0) | (Textured ? 32 : 0);

    public const int IndexCount = 64;

    /// <summary>The preprocessor lines that select this variant in <see cref="ShaderSource"/>.</summary>
    public string Defines()
    {
        var text = new System.Text.StringBuilder("#version 330\n");
        text.Append("#define WATER ").Append(Water).Append('\n');
        if (Textured)
        {
            text.Append("#define TEXTURED\n");
        }
        if (Cutout)
        {
            text.Append("#define CUTOUT\n");
        }
        if (PerPixelLight)
        {
            text.Append("#define PER_PIXEL\n");
        }
        if (Fog)
        {
            text.Append("#define FOG\n");
        }
        if (NeedsWorldPosition)
        {
            text.Append("#define WORLD_POSITION\n");
        }
        return text.ToString();
    }
}
