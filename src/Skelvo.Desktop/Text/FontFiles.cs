namespace Skelvo.Desktop.Text;

/// <summary>
/// The font files text is set in: a regular face and, when found beside it, a bold one; and the
/// files, best first, that a character neither has is looked for in (a CJK font, an emoji font).
/// </summary>
public sealed record FontFiles(string Regular, string? Bold)
{
    public IReadOnlyList<string> Fallbacks { get; init; } = [];

    public bool Equals(FontFiles? other) =>
        other is not null && Regular == other.Regular && Bold == other.Bold && Fallbacks.SequenceEqual(other.Fallbacks);

    public override int GetHashCode() => HashCode.Combine(Regular, Bold, Fallbacks.Count);
}
