using Microsoft.AspNetCore.Connections;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The one line an operator reads when the standalone service cannot start: what is wrong and
/// what to set, without a stack trace or the framework's advice for developers' machines.
/// </summary>
internal static class StartFailure
{
    private const string NoCertificate = "No server certificate was specified";

    public static string Describe(Exception error) => error switch
    {
        IOException { InnerException: AddressInUseException } =>
            $"{FirstLine(error.Message)} Another program listens there: stop it, or choose another address (--urls, ASPNETCORE_URLS, ASPNETCORE_HTTP_PORTS).",
        InvalidOperationException when error.Message.Contains(NoCertificate, StringComparison.Ordinal) =>
            "an https:// address needs a certificate, and none is configured: set Kestrel:Certificates:Default:Path and "
            + "Kestrel:Certificates:Default:KeyPath (Kestrel__Certificates__Default__Path, ...), or listen on http:// behind a TLS proxy.",
        _ => FirstLine(error.Message),
    };

    private static string FirstLine(string message) => message.Split('\n', 2)[0].TrimEnd();
}
