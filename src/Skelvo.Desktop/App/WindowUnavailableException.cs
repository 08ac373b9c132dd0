namespace Skelvo.Desktop.App;

/// <summary>The window could not be opened (no display, no graphics driver): the program reports it in one line and stops.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
