/*
 * Writes one request without a body over a plain TCP connection, reads the reply until the server
 * closes the stream, then cuts that text into status, content type and body.
 */
using System.Net.Sockets;
using System.Text;

namespace Skelvo.Leaderboard.Tests.Support;

/// <summary>
/// Sends a request line exactly as written: HttpClient would tidy up dot segments and
/// stray "%" signs before they reach the server.
/// </summary>
public static class RawHttp
{
    public static async Task<(int Status, string ContentType, string Body)> SendAsync(Uri server, string method, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        // "Connection: close" asks the server to end the stream after its reply; on a kept-alive
        // connection ReadToEndAsync would go on waiting.
        var request = $"{method} {target} HTTP/1.1\r\nHost: {server.Authority}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var reply = await reader.ReadToEndAsync();
        return Parse(reply);
    }

    private static (int Status, string ContentType, string Body) Parse(string reply)
    {
        var headerEnd = reply.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var head = reply[..headerEnd].Split("\r\n");
        var status = int.Parse(head[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        var contentType = head.Skip(1)
            .Where(line => line.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase))
            .Select(line => line["Content-Type:".Length..].Trim())
            .FirstOrDefault() ?? "";
        // The 4 skips the blank line's "\r\n\r\n". The body stays as sent, so a chunked reply
        // would still hold its chunk sizes.
        return (status, contentType, reply[(headerEnd + 4)..]);
    }
}
