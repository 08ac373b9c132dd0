/*
 * Checks which addresses UrlOpener accepts, what it passes to its launcher and what it logs. Most
 * tests swap the real launcher for a delegate that records each call in _launched, so no browser
 * starts. An address then shows up in up to three places: the launcher's calls, the opener's
 * Opened list and the shared _log. SystemCommand is tested apart, as it only works out the program
 * and arguments for a platform.
 */
using System.Runtime.InteropServices;
using Skelvo.Platform.Device;
using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.Tests.Device;

public sealed class UrlOpenerTests
{
    private readonly Log _log = new();
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> _launched = [];

    /// <summary>
    /// The launcher's result is chosen by the caller, so the same helper serves both success and
    /// failure. The arguments are copied to keep what was passed at the time of the call.
    /// </summary>
    private UrlOpener WithRecordingLauncher(bool starts = true) =>
        new(_log, (program, arguments) =>
        {
            _launched.Add((program, arguments.ToArray()));
            return starts;
        });

    /// <summary>
    /// The cases cover other schemes, relative paths, missing slashes or host, a leading space, a
    /// line break, a space in the host and text that a program could read as an option.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://skelvo.example/file")]
    [InlineData("mailto:admin@skelvo.example")]
    [InlineData("http:/skelvo.example")]
    [InlineData("http:skelvo.example")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(" https://skelvo.example/")]
    [InlineData("https://skelvo.example/\nrm -rf ~")]
    [InlineData("https://bad host.example/")]
    [InlineData("--help")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_with_a_log_line(string address)
    {
        UrlOpener opener = WithRecordingLauncher();

        Assert.False(opener.Open(address));

        Assert.Empty(_launched);
        Assert.Empty(opener.Opened);
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("Refused to open", line);
        // One case holds a line break, which must not reach the log as it stands, or one refusal
        // would look like two entries.
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// Spaces, quotes and shell characters must arrive unescaped and unsplit, and an upper-case
    /// scheme is still accepted.
    /// </summary>
    [Theory]
    [InlineData("https://skelvo.example/")]
    [InlineData("http://skelvo.example/store?id=skelvo")]
    [InlineData("HTTPS://SKELVO.EXAMPLE/Page")]
    [InlineData("https://skelvo.example/a b")]
    [InlineData("https://skelvo.example/?q=\"x\";rm -rf ~")]
    [InlineData("https://skelvo.example/a'b$(c)`d`|e&f>g")]
    public void A_web_address_is_handed_over_verbatim_as_one_argument(string address)
    {
        UrlOpener opener = WithRecordingLauncher();

        Assert.True(opener.Open(address));

        (_, IReadOnlyList<string> arguments) = Assert.Single(_launched);
        // Only the last argument is compared, because on Windows another argument comes before the
        // address.
        Assert.Equal(address, arguments[^1]);
        Assert.Equal([address], opener.Opened);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// FREEBSD stands for a system without a command of its own and gets the same one as LINUX.
    /// </summary>
    public static TheoryData<string, string, string[]> Commands => new()
    {
        { "LINUX", "xdg-open", ["https://skelvo.example/a b"] },
        { "OSX", "open", ["https://skelvo.example/a b"] },
        { "WINDOWS", "rundll32.exe", ["url.dll,FileProtocolHandler", "https://skelvo.example/a b"] },
        { "FREEBSD", "xdg-open", ["https://skelvo.example/a b"] },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_system_has_its_own_opener(string platform, string program, string[] arguments)
    {
        (string actualProgram, string[] actualArguments) = UrlOpener.SystemCommand("https://skelvo.example/a b", OSPlatform.Create(platform));

        Assert.Equal(program, actualProgram);
        Assert.Equal(arguments, actualArguments);
    }

    [Fact]
    public void Without_a_launcher_addresses_are_only_recorded()
    {
        // With no launcher, Open still returns true for a valid address and false for a refused
        // one, and the refused one is not listed.
        var opener = new UrlOpener(_log);

        Assert.True(opener.Open("https://skelvo.example/one"));
        Assert.False(opener.Open("javascript:void(0)"));
        Assert.True(opener.Open("https://skelvo.example/two"));

        Assert.Equal(["https://skelvo.example/one", "https://skelvo.example/two"], opener.Opened);
    }

    [Fact]
    public void A_launcher_that_fails_or_throws_gives_false_and_a_log_line()
    {
        UrlOpener failing = WithRecordingLauncher(starts: false);
        var throwing = new UrlOpener(_log, (_, _) => throw new InvalidOperationException("no opener"));

        // An exception from the launcher must not escape Open. Both openers write to the same log,
        // so two lines are expected in total.
        Assert.False(failing.Open("https://skelvo.example/"));
        Assert.False(throwing.Open("https://skelvo.example/"));

        Assert.Equal(2, _log.Lines.Count);
    }
}
