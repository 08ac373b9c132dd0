using Skelvo.Desktop.Text;

namespace Skelvo.Desktop.Tests.Text;

public sealed class TrueTypeCheckTests
{
    public static TheoryData<byte[], bool> Files => new()
    {
        { TinyTrueType.Bytes(), true },
        { TinyTrueType.Bytes(version: 0x74727565), true },        // "true", Apple's tag
        { [], false },
        { "not a font at all, just some text"u8.ToArray(), false },
        { TinyTrueType.Bytes(version: 0x4F54544F), false },       // "OTTO": outlines the loader cannot draw
        { TinyTrueType.Bytes(shortTable: "head"), false },        // the loader reads 54 bytes of it
        { TinyTrueType.Bytes(overhang: 1), false },               // a table running off the end
        { TinyTrueType.Bytes()[..40], false },                    // cut off inside the directory
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_plausible_TrueType_files_reach_the_native_loader(byte[] data, bool valid) =>
        Assert.Equal(valid, TrueTypeCheck.LooksValid(data));

    [Fact]
    public void A_missing_file_is_not_a_font() => Assert.False(TrueTypeCheck.FileLooksValid("/nowhere/at/all.ttf"));
}
