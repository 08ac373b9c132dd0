namespace Skelvo.Desktop.Text;

/// <summary>The TrueType files text is set in: a regular face and, when found beside it, a bold one.</summary>
public sealed record FontFiles(string Regular, string? Bold);
