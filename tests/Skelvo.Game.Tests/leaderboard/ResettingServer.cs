using System.Net;
using System.Net.Sockets;

namespace Skelvo.Game.Tests.Leaderboard;

/// <summary>A loopback server that takes each request and resets the connection instead of answering.</summary>
internal sealed class ResettingServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task _loop;

    public ResettingServer()
    {
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Serve()
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (socket)
            {
                await socket.ReceiveAsync(new byte[4096], SocketFlags.None);
                // Closing with a zero linger time sends RST, not FIN.
                socket.LingerState = new LingerOption(true, 0);
            }
        }
    }
}
