namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Opaque draws go nearest first (hidden pixels are skipped early); transparent ones farthest first,
/// so they blend over what lies behind. A span sorted with a <see cref="Comparison{T}"/> allocates
/// nothing, where <c>List.Sort(IComparer)</c> wraps the comparer in a new delegate at every sort.
/// </summary>
internal static class DrawOrder
{
    public static readonly Comparison<DrawItem> NearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    public static readonly Comparison<DrawItem> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);
}
