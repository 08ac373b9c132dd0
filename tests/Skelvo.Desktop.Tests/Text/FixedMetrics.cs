using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

/// <summary>Every character is half the size wide: at size 20, ten pixels.</summary>
internal sealed class FixedMetrics : IFontMetrics
{
    public float Advance(int codepoint, float size) => size / 2;
}
