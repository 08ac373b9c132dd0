using Skelvo.Platform.Diagnostics;

namespace Skelvo.Platform.App;

/// <summary>Quitting and opening web addresses in the system's browser or store.</summary>
public sealed class ApplicationControl
{
    private readonly Log _log;
    private readonly Func<string, bool> _open;

    internal ApplicationControl(Log log, Func<string, bool> open)
    {
        _log = log;
        _open = open;
    }

    /// <summary>Set once the game asked to quit; the desktop closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested)
        {
            _log.Write("Quit requested");
        }
        QuitRequested = true;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused (and logged).</summary>
    public bool OpenUrl(string address) => _open(address);
}
