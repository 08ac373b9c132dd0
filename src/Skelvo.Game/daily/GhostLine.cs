using System.Globalization;

namespace Skelvo.Game.Daily;

/// <summary>
/// A ghost's line on the HUD: its caption with the ghost's score at this moment of the race, and
/// how the player stands against it ("+20 AHEAD", "40 BEHIND", "LEVEL"). Each text is rebuilt only
/// when its number changes, so drawing them every pass allocates nothing.
/// </summary>
internal sealed class GhostLine(string caption)
{
    public const string Level = "LEVEL";

    private int _score = -1;
    private string _scoreText = "";
    private int _gap = int.MinValue;
    private string _gapText = "";

    public string Score(int ghostScore)
    {
        if (ghostScore != _score)
        {
            _score = ghostScore;
            _scoreText = caption + ghostScore.ToString(CultureInfo.InvariantCulture);
        }
        return _scoreText;
    }

    /// <summary>The player's score minus the ghost's.</summary>
    public string Gap(int gap)
    {
        if (gap != _gap)
        {
            _gap = gap;
            _gapText = GapText(gap);
        }
        return _gapText;
    }

    public static string GapText(int gap) => gap switch
    {
        > 0 => "+" + gap.ToString(CultureInfo.InvariantCulture) + " AHEAD",
        < 0 => (-(long)gap).ToString(CultureInfo.InvariantCulture) + " BEHIND",
        _ => Level,
    };
}
