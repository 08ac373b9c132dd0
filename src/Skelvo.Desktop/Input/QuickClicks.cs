namespace Skelvo.Desktop.Input;

/// <summary>
/// Finds the presses the window library missed. Each frame it is told how many presses the
/// X server reported and whether the library saw one itself; a reported press the library
/// has not seen by the next frame was let go within a poll, and becomes a click then. Ordinary
/// clicks are never delayed, and a press both saw is never counted twice, whichever of the two
/// heard of it first.
/// </summary>
internal sealed class QuickClicks
{
    /// <summary>Frames a press the library saw first waits for its report before it is forgotten.</summary>
    private const int CreditFrames = 3;

    private int _waiting;
    private int _credit;
    private int _creditAge;

    /// <summary>Returns whether a missed press is to be clicked in this frame.</summary>
    public bool Update(int reported, bool librarySaw, bool meantForUs)
    {
        int fresh = reported;
        // A late report of a press the library has already seen.
        if (_credit > 0 && fresh > 0)
        {
            _credit = 0;
            fresh--;
        }
        if (librarySaw)
        {
            if (_waiting > 0)
            {
                _waiting--;
            }
            else if (fresh > 0)
            {
                fresh--;
            }
            else
            {
                _credit = 1;
                _creditAge = 0;
            }
        }
        // Several missed in one frame make one click: two would land on two screens in a row.
        bool click = _waiting > 0 && meantForUs;
        _waiting = fresh;
        if (_credit > 0 && ++_creditAge >= CreditFrames)
        {
            _credit = 0;
        }
        return click;
    }
}
