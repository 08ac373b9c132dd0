/*
 * Checks the way from a quality profile and a kind of surface to shader text. ShaderVariant.For
 * settles which features apply, ShaderSource.Vertex and ShaderSource.Fragment write them as
 * defines after the version line, and Index gives the variant its slot in the program table. The
 * tests compare text and numbers only; no shader is compiled.
 */
using Skelvo.Desktop.Rendering;

namespace Skelvo.Desktop.Tests.Rendering;

public sealed class ShaderVariantTests
{
    /// <summary>
    /// Low drops fog even when the scene has it and draws water as 1, where Medium and High use 2.
    /// The Medium rows show WORLD_POSITION coming with fog or with water 2, and missing when there
    /// is neither.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string[], string[]> Surfaces => new()
    {
        // level, cut out, water, scene fog: defines present, defines absent
        { "Low", false, false, true, ["#define WATER 0"], ["CUTOUT", "PER_PIXEL", "FOG", "WORLD_POSITION"] },
        { "Low", true, true, true, ["#define WATER 1", "#define CUTOUT"], ["PER_PIXEL", "FOG", "WORLD_POSITION"] },
        { "Medium", false, false, true, ["#define WATER 0", "#define FOG", "#define WORLD_POSITION"], ["CUTOUT", "PER_PIXEL"] },
        { "Medium", false, true, false, ["#define WATER 2", "#define WORLD_POSITION"], ["FOG", "PER_PIXEL"] },
        { "Medium", false, false, false, ["#define WATER 0"], ["FOG", "PER_PIXEL", "WORLD_POSITION"] },
        { "High", true, false, true, ["#define CUTOUT", "#define PER_PIXEL", "#define FOG", "#define WORLD_POSITION"], [] },
        { "High", false, true, false, ["#define WATER 2", "#define PER_PIXEL", "#define WORLD_POSITION"], ["FOG", "CUTOUT"] },
    };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_surface_with_a_picture_reads_one(bool textured, bool reads)
    {
        ShaderVariant variant = ShaderVariant.For(QualityProfile.High, cutout: false, water: true, sceneFog: true, textured);
        string vertex = ShaderSource.Vertex(variant), fragment = ShaderSource.Fragment(variant);

        // The newline ends the name, so a longer define that begins with TEXTURED would not match.
        Assert.Equal(reads, vertex.Contains("#define TEXTURED\n"));
        Assert.Equal(reads, fragment.Contains("#define TEXTURED\n"));
        // The source keeps the read and the coordinates it needs inside the define.
        Assert.Matches(@"#ifdef TEXTURED\s+vec4 base = texture\(", fragment);
        // The declaration sits under the same define as the read; if only one of them did, a
        // variant could read an input it never declared.
        Assert.Matches(@"#ifdef TEXTURED\s+in vec2 fragTexCoord;", fragment);
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_gets_the_defines_of_its_level_and_kind(string level, bool cutout, bool water, bool sceneFog, string[] present, string[] absent)
    {
        // Single throws on a level name that matches no profile, so a typing error in the table
        // cannot pass unnoticed.
        QualityProfile quality = new[] { QualityProfile.Low, QualityProfile.Medium, QualityProfile.High }.Single(q => q.Name == level);

        ShaderVariant variant = ShaderVariant.For(quality, cutout, water, sceneFog);
        string vertex = ShaderSource.Vertex(variant), fragment = ShaderSource.Fragment(variant);

        foreach (string source in new[] { vertex, fragment })
        {
            // GLSL wants the version before any other statement, so the defines must follow it.
            Assert.StartsWith("#version 330\n", source);
            foreach (string define in present)
            {
                Assert.Contains(define + "\n", source);
            }
            foreach (string name in absent)
            {
                // This form matches flags without a value. WATER carries a number, so the table
                // checks it by its value among the defines present.
                Assert.DoesNotContain("#define " + name + "\n", source);
            }
        }
    }

    [Fact]
    public void Every_variant_has_its_own_slot_in_the_program_table()
    {
        // All combinations: 2 × 3 × 2 × 2 × 2 = 48 variants.
        var variants = (from cutout in new[] { false, true }
                        from water in new[] { 0, 1, 2 }
                        from perPixel in new[] { false, true }
                        from fog in new[] { false, true }
                        from textured in new[] { false, true }
                        select new ShaderVariant(cutout, water, perPixel, fog, textured)).ToList();

        Assert.All(variants, v => Assert.InRange(v.Index, 0, ShaderVariant.IndexCount - 1));
        // Two variants with one index would share a slot, and a surface could be drawn with the
        // other's program.
        Assert.Equal(variants.Count, variants.Select(v => v.Index).Distinct().Count());
    }
}
