/*
 * Pins down how StandaloneArguments.Parse turns the command line into a command, host settings, a
 * content root or an error. Nothing is started: the tests only read the parsed result.
 */
using Skelvo.Leaderboard.Hosting;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class StandaloneArgumentsTests
{
    /// <summary>
    /// Both spellings, "--db x" and "--db=x", come out as one key=value argument in the order
    /// given. The short --db becomes the configuration key Leaderboard:Db, while names that already
    /// contain a colon pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0])]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6000", "--db", "/tmp/x.db" }, new[] { "--urls=http://127.0.0.1:6000", "--Leaderboard:Db=/tmp/x.db" })]
    [InlineData(new[] { "--db=b.db", "--urls=http://0.0.0.0:80" }, new[] { "--Leaderboard:Db=b.db", "--urls=http://0.0.0.0:80" })]
    [InlineData(new[] { "--Leaderboard:RateLimitPermits", "300", "--environment=Staging" }, new[] { "--Leaderboard:RateLimitPermits=300", "--environment=Staging" })]
    [InlineData(new[] { "--Logging:LogLevel:Default=Debug" }, new[] { "--Logging:LogLevel:Default=Debug" })]
    public void Options_become_host_settings(string[] args, string[] hostArgs)
    {
        var parsed = StandaloneArguments.Parse(args);

        Assert.Equal(StandaloneCommand.Run, parsed.Command);
        Assert.Equal(hostArgs, parsed.HostArgs);
    }

    [Fact]
    public void The_content_root_is_taken_aside_for_the_builder()
    {
        var parsed = StandaloneArguments.Parse(["--contentRoot", "/srv/board", "--db", "x.db"]);

        // The content root appears only in its own property and is absent from HostArgs.
        Assert.Equal("/srv/board", parsed.ContentRoot);
        Assert.Equal(["--Leaderboard:Db=x.db"], parsed.HostArgs);
    }

    /// <summary>
    /// A following option is not taken as a value, so "--db --urls ..." lacks one. Empty values,
    /// bare words and keys with an empty part around the colon are refused too.
    /// </summary>
    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--db")]
    [InlineData("--db", "--urls", "http://127.0.0.1:1")]
    [InlineData("--urls", "")]
    [InlineData("leaderboard.db")]
    [InlineData("--Leaderboard:", "x")]
    [InlineData("--:Db", "x")]
    [InlineData("--", "x")]
    public void Anything_else_is_a_usage_error(params string[] args)
    {
        var parsed = StandaloneArguments.Parse(args);

        Assert.Equal(StandaloneCommand.Error, parsed.Command);
        Assert.NotNull(parsed.Error);
    }

    [Theory]
    [InlineData("Help", "--help")]
    [InlineData("Help", "-h")]
    [InlineData("Version", "--version")]
    [InlineData("Help", "--db", "x.db", "--help")]
    public void Help_and_version_answer_whatever_else_is_given(string command, params string[] args)
    {
        // The command is compared by its enum name, as the cases give it as text. In the last case
        // --help wins although a valid --db precedes it.
        Assert.Equal(command, StandaloneArguments.Parse(args).Command.ToString());
    }
}
