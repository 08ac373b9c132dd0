namespace Skelvo.Desktop.Rendering;

/// <summary>Opaque draws go nearest first (hidden pixels are skipped early); transparent ones farthest first, so they blend over what lies behind.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder NearFirst = new(1);
    public static readonly DrawOrder FarFirst = new(-1);

    private readonly int _sign;

    private DrawOrder(int sign) => _sign = sign;

    public int Compare(DrawItem a, DrawItem b) => _sign * a.Distance.CompareTo(b.Distance);
}
