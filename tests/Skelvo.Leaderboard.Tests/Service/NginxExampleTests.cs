/*
 * Cuts the nginx example out of the README, writes it to a temporary folder and has nginx check
 * it, so that the documented configuration cannot drift into something nginx rejects.
 */
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The README's reverse proxy, as an operator copies it into nginx's configuration.</summary>
public sealed class NginxExampleTests : IDisposable
{
    /// <summary>
    /// First line of the README's block and the only way it is found, so both must change together.
    /// </summary>
    private const string Marker = "# /etc/nginx/conf.d/skelvo-leaderboard.conf";

    private readonly string folder = Directory.CreateTempSubdirectory("skelvo-nginx-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [ToolFact("nginx", "nginx ssl-cert")]
    public async Task The_README_example_passes_nginx_own_test_as_written()
    {
        var site = Path.Combine(folder, "skelvo-leaderboard.conf");
        await File.WriteAllTextAsync(site, Example(Repository.Read("README.md")));
        // nginx's own main file in miniature: the example goes where conf.d's files go, inside http.
        var main = Path.Combine(folder, "nginx.conf");
        // nginx insists on an events block. The pid file goes into the temporary folder, away from
        // the system's own.
        await File.WriteAllTextAsync(main, $"pid {folder}/nginx.pid;\nevents {{}}\nhttp {{\n    include {site};\n}}\n");

        // With -t nginx only tests the configuration and serves nothing; -e stderr brings its
        // errors into the failure message.
        var (code, output) = await Tool.RunAsync("nginx", ["-t", "-q", "-p", folder + "/", "-c", main, "-e", "stderr"]);

        Assert.True(code == 0, $"nginx -t exit {code}: {output}");
    }

    private static string Example(string readme)
    {
        var start = readme.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(start >= 0, $"the README has no block starting with {Marker}");
        // Runs from the marker up to the fence that closes the block, which is left out.
        return readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
    }
}
