/*
 * Checks which host setting decides the address the standalone program listens on, and that a
 * failure to listen ends in one readable line. Tests that expect success start the program, keep
 * it running and call /health on the address they asked for. Tests that expect failure use
 * RunAsync, which returns the exit code and output for AssertOneLineFailure to judge. Ports come
 * from FreePort where the number must be known beforehand, and certificate files are written
 * beside the temporary database.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>Where the standalone program listens, decided by the host's usual sources, and what it says when it cannot.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class StandaloneListeningTests : IDisposable
{
    private readonly TempDatabase folder = new();

    public void Dispose() => folder.Dispose();

    private string Dir => Path.GetDirectoryName(folder.Path)!;

    // ASPNETCORE_HTTP_PORTS binds every address, so it is seen only in the options (StandaloneOptionsTests):
    // the service leaves the address to the host when it is set.
    [Theory]
    [InlineData("ASPNETCORE_URLS", "http://127.0.0.1:{0}")]
    [InlineData("Kestrel__Endpoints__Main__Url", "http://127.0.0.1:{0}")]
    public async Task Each_of_the_host_sources_decides_the_address(string variable, string value)
    {
        var port = FreePort();
        var environment = new Dictionary<string, string> { [variable] = string.Format(value, port) };

        await using var service = await StandaloneProcess.StartAsync(["--db", folder.Path], environment);
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };

        Assert.Equal(port, service.BaseAddress.Port);
        Assert.Equal("ok", (await client.GetStringAsync("/health")).Trim());
    }

    [Fact]
    public async Task The_urls_option_wins_over_the_ports_variable()
    {
        // The variable gets a concrete port so that its effect would be visible. Had it won, the
        // service would report exactly this port.
        var environment = new Dictionary<string, string> { ["ASPNETCORE_HTTP_PORTS"] = FreePort().ToString() };

        await using var service = await StandaloneProcess.StartAsync(["--urls", "http://127.0.0.1:0", "--db", folder.Path], environment);

        Assert.Equal("127.0.0.1", service.BaseAddress.Host);
        Assert.NotEqual(int.Parse(environment["ASPNETCORE_HTTP_PORTS"]), service.BaseAddress.Port);
    }

    [Fact]
    public async Task An_https_address_with_a_configured_certificate_is_served()
    {
        // The double underscores in the variable names below stand for the colons of configuration
        // keys, so they set Kestrel:Certificates:Default:Path and KeyPath.
        var (certificate, key) = WriteSelfSignedCertificate();
        var port = FreePort();
        var environment = new Dictionary<string, string>
        {
            ["Kestrel__Certificates__Default__Path"] = certificate,
            ["Kestrel__Certificates__Default__KeyPath"] = key,
        };

        await using var service = await StandaloneProcess.StartAsync(["--urls", $"https://127.0.0.1:{port}", "--db", folder.Path], environment);
        // The certificate is self-signed, so normal validation would reject it. The test asks only
        // whether the address is served over TLS, not whether the certificate chain holds.
        using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = HttpClientHandler.DangerousAcceptAnyServerCertificateValidator };
        using var client = new HttpClient(handler) { BaseAddress = new Uri($"https://127.0.0.1:{port}") };

        Assert.Equal("ok", (await client.GetStringAsync("/health")).Trim());
    }

    [Fact]
    public async Task An_https_address_without_a_certificate_is_one_line_naming_the_settings()
    {
        // RunAsync fits here because the program is expected to end by itself. No certificate
        // setting is passed, and the error must name the one that would supply it.
        var (code, output) = await StandaloneProcess.RunAsync(["--urls", $"https://127.0.0.1:{FreePort()}", "--db", folder.Path]);

        AssertOneLineFailure(code, output, "an https:// address needs a certificate", "Kestrel:Certificates:Default:Path");
    }

    [Fact]
    public async Task A_port_in_use_is_one_line_naming_the_address()
    {
        // The listener stays open until the method ends, so the port is occupied for the program's
        // whole run. Its number can be read only after Start, when the system has replaced port 0
        // with a real one.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (code, output) = await StandaloneProcess.RunAsync(["--urls", $"http://127.0.0.1:{port}", "--db", folder.Path]);

        AssertOneLineFailure(code, output, $"http://127.0.0.1:{port}: address already in use", "--urls");
    }

    private static void AssertOneLineFailure(int code, string output, params string[] expected)
    {
        Assert.True(code == 1, $"exit code {code}, output:\n{output}");
        // Empty lines are dropped and exactly one must remain, so a stack trace or an extra log
        // entry fails the test even when the right message is among the output.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The leaderboard could not start: ", line);
        Assert.All(expected, text => Assert.Contains(text, line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes certificate and key as two PEM files, because ExportCertificatePem holds only the
    /// public part and the server also needs the private key.
    /// </summary>
    private (string Certificate, string Key) WriteSelfSignedCertificate()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Validity runs from one day before now to one day after, so small clock differences
        // cannot make the certificate invalid.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var paths = (Path.Combine(Dir, "service.crt"), Path.Combine(Dir, "service.key"));
        File.WriteAllText(paths.Item1, certificate.ExportCertificatePem());
        File.WriteAllText(paths.Item2, rsa.ExportPkcs8PrivateKeyPem());
        return paths;
    }

    /// <summary>
    /// Binds to port 0 so the system picks an unused port, reads the number, and releases it on
    /// return so that the service can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
