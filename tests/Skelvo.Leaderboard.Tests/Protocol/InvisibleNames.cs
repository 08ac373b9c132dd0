namespace Skelvo.Leaderboard.Tests.Protocol;

/// <summary>Names that were stored although they show nothing, and the characters that made them.</summary>
public static class InvisibleNames
{
    /// <summary>Each shows nothing on its own: default-ignorable code points, the Hangul fillers, the braille blank, an annotation anchor.</summary>
    public static readonly string[] Characters =
    [
        "\u2062", "\u2064", "\u00AD", "\u034F", "\u180E", "\uFE0F", "\U000E0041", "\u206A", "\uFFF9",
        "\u17B4", "\U0001D173", "\U0001BCA0", "\u3164", "\uFFA0", "\u115F", "\u2800",
    ];

    /// <summary>Blank names: nothing but white space or separators, or nothing at all.</summary>
    public static readonly string[] Blanks = ["", " ", "     ", "\u3000", "\u00A0", "\u3000 \u00A0", "\u2003"];

    public static TheoryData<string> Alone() => [.. Characters, .. Blanks];

    public static TheoryData<string> Hidden() => [.. Characters.Select(c => "An" + c + "n")];
}
