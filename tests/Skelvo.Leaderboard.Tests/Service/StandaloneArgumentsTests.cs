using Skelvo.Leaderboard.Hosting;

namespace Skelvo.Leaderboard.Tests.Service;

public sealed class StandaloneArgumentsTests
{
    [Theory]
    [InlineData(new string[0], "http://127.0.0.1:5080", "./leaderboard.db")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6000", "--db", "/tmp/x.db" }, "http://127.0.0.1:6000", "/tmp/x.db")]
    [InlineData(new[] { "--db=b.db", "--urls=http://0.0.0.0:80" }, "http://0.0.0.0:80", "b.db")]
    public void The_two_options_set_address_and_database(string[] args, string urls, string database)
    {
        var parsed = StandaloneArguments.Parse(args);

        Assert.Null(parsed.Error);
        Assert.Equal(urls, parsed.Options!.Urls);
        Assert.Equal(database, parsed.Options.DatabasePath);
        Assert.True(parsed.Options.LogToConsole);
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--db")]
    [InlineData("--urls", "")]
    [InlineData("leaderboard.db")]
    public void Anything_else_is_a_usage_error(params string[] args)
    {
        var parsed = StandaloneArguments.Parse(args);

        Assert.Null(parsed.Options);
        Assert.NotNull(parsed.Error);
    }

    [Fact]
    public void Help_is_asked_for_by_name()
    {
        Assert.True(StandaloneArguments.Parse(["--help"]).HelpAsked);
    }
}
