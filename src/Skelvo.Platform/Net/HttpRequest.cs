namespace Skelvo.Platform.Net;

/// <summary>
/// One request made through <see cref="HttpService"/>. Its outcome is worked out in the background
/// but its properties change only in <see cref="HttpService.Poll"/>, on the game thread, so a
/// routine that saw <see cref="IsDone"/> false sees the same state for the rest of its step.
/// </summary>
public sealed class HttpRequest : Timing.ICompletion
{
    // Written by the background task before the request is queued for Poll; the queue's hand-off
    // makes them visible to the game thread, which copies them into the public properties.
    private int _finishedStatus;
    private string _finishedText = "";
    private string _finishedError = "";
    private byte[] _finishedBytes = [];

    internal HttpRequest(string url, long sequence, string method = "GET")
    {
        Url = url;
        Sequence = sequence;
        Method = method;
    }

    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The request's place among every request of this service, from 0.</summary>
    public long Sequence { get; }

    public bool IsDone { get; private set; }

    /// <summary>A failed transfer, a time-out, a refused address, or a status outside 200–299.</summary>
    public bool IsError { get; private set; }

    /// <summary>What went wrong, in one line; "" while not done or without an error.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The reply's status code; 0 while not done or when no reply came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply body as text, also for an error status; "" while not done or without a body.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The reply body as it came, for a request made with <see cref="HttpService.GetBytes"/> (whose <see cref="Text"/> stays ""); empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    internal void Finish(int status, string text, string error, byte[]? bytes = null)
    {
        _finishedStatus = status;
        _finishedText = text;
        _finishedError = error;
        _finishedBytes = bytes ?? [];
    }

    internal void Publish()
    {
        StatusCode = _finishedStatus;
        Text = _finishedText;
        Error = _finishedError;
        Bytes = _finishedBytes;
        IsError = _finishedError.Length > 0;
        IsDone = true;
    }
}
