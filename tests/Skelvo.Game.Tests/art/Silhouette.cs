using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Tests.Art;

/// <summary>What a model looks like from afar: its extent and what it is made of.</summary>
internal static class Silhouette
{
    /// <summary>Rounded extent plus the count of each kind of primitive: equal only for look-alikes.</summary>
    public static string Signature(Model model)
    {
        var size = ModelMeasure.Bounds(model).Size;
        string shapes = string.Join(',', model.Parts.GroupBy(p => p.Shape).OrderBy(g => g.Key).Select(g => $"{g.Key}{g.Count()}"));
        return $"{Round(size.X)}x{Round(size.Y)}x{Round(size.Z)} {shapes}";
    }

    /// <summary>The colour of the part with the most volume.</summary>
    public static Color Dominant(Model model) => model.Parts.MaxBy(ModelMeasure.Volume)!.Color;

    private static string Round(float v) => (MathF.Round(v * 10) / 10).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
