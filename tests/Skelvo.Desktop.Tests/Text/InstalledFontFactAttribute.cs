namespace Skelvo.Desktop.Tests.Text;

/// <summary>
/// A test of the system's own fonts (those .ci/run installs): reported as skipped, with the
/// missing file named, on a machine without them.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InstalledFontFactAttribute : FactAttribute
{
    public const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string Symbola = "/usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf";

    /// <summary>The test opens a window as well: skipped without a display, as a window test is.</summary>
    public bool NeedsDisplay
    {
        get => false;
        init
        {
            if (value && Skip is null && !Smoke.DisplayFactAttribute.HasDisplay())
            {
                Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): the window test needs one; run it under xvfb-run.";
            }
        }
    }

    public InstalledFontFactAttribute(params string[] files)
    {
        string? missing = files.FirstOrDefault(f => !File.Exists(f));
        if (missing is not null)
        {
            Skip = $"{missing} is not installed (Debian's fonts-dejavu-core, fonts-noto-cjk and fonts-symbola have the fonts this test reads)";
        }
    }
}
