using System.Text;
using Skelvo.Platform.Net;

namespace Skelvo.Game.Leaderboard;

/// <summary>
/// A failed request in one line for the log: the transfer's own error (a status, a time-out, a
/// reset or refused connection, a reply over the size bound) and, for a refusal (4xx), the
/// service's short reason from the body, such as "invalid name".
/// </summary>
public static class ReplyFailure
{
    private const int ReasonLength = 80;

    public static string Describe(HttpRequest request)
    {
        if (request.StatusCode is < 400 or > 499 || request.Text.Length == 0)
        {
            return request.Error;
        }
        string reason = OneLine(request.Text);
        return reason.Length == 0 ? request.Error : request.Error + ": " + reason;
    }

    // The body comes from outside: one short line of it, without control characters.
    private static string OneLine(string text)
    {
        int length = Math.Min(text.Length, ReasonLength);
        if (length < text.Length && char.IsHighSurrogate(text[length - 1]))
        {
            length--;
        }
        var line = new StringBuilder(length);
        foreach (char c in text.AsSpan(0, length))
        {
            line.Append(char.IsControl(c) ? ' ' : c);
        }
        return line.ToString().Trim();
    }
}
