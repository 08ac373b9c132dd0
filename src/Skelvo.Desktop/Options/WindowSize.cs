using System.Globalization;

namespace Skelvo.Desktop.Options;

/// <summary>A window size in screen units, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 120;
    public const int Max = 16384;

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>Reads "480x800" (an "X" or "×" also works); null with a reason when it is not a usable size.</summary>
    public static WindowSize? Parse(string text, out string? error)
    {
        string[] parts = text.Trim().Split(['x', 'X', '×']);
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--window wants WIDTHxHEIGHT such as 480x800, not \"{text}\"";
            return null;
        }
        if (w is < Min or > Max || h is < Min or > Max)
        {
            error = $"--window sizes must be {Min} to {Max} on each side, not {w}x{h}";
            return null;
        }
        error = null;
        return new WindowSize(w, h);
    }
}
