using System.Numerics;

namespace Skelvo.Desktop.Feedback;

/// <summary>
/// Decides the race's feedback from the game's state, frame by frame: the start gate's count,
/// the view widening and the wake growing with the throttle, a "+N" rising from the coin box
/// for each coin, and the crash's shake and flash. It only reads the race: nothing here changes
/// the game or what its GUI passes record. Time is the game clock, so the count ends on the
/// frame the gate opens.
/// </summary>
internal sealed class RaceFeedback
{
    /// <summary>From race start until the boat may move (the start gate's wait).</summary>
    public const double GateSeconds = 1.656;

    /// <summary>"GO" stays this long once the boat moves.</summary>
    public const double GoSeconds = 0.6;

    public const float MaxFieldOfViewExtra = 7f;
    public const double PopupSeconds = 0.9;
    public const float PopupRise = 48f;

    /// <summary>Side-by-side places a popup may start from; a run of coins spreads over them, so their texts never print over each other.</summary>
    public const int PopupLanes = 5;

    /// <summary>
    /// A lane starts its next popup this long after its last at the soonest: rising at one steady
    /// speed, the two then stand more than a line of text apart all the way up.
    /// </summary>
    public const double LaneGapSeconds = 0.36;

    /// <summary>The popup's font size in stage pixels: two popups in one lane stay at least this far apart in height.</summary>
    public const float PopupTextSize = 18f;
    public const double ShakeSeconds = 0.45;
    public const float ShakeAmplitude = 0.14f;
    public const double FlashSeconds = 0.28;
    public const float FlashPeak = 0.6f;

    private static readonly string[] Counts = ["3", "2", "1"];
    private const string Go = "GO";

    // At most a few popups live at once (a coin every few tenths of a second at best).
    private readonly double[] _popupStarts = new double[FeedbackFrame.MaxPopups];
    private readonly int[] _popupValues = new int[FeedbackFrame.MaxPopups];
    private readonly int[] _popupLanes = new int[FeedbackFrame.MaxPopups];
    private readonly double[] _laneFreeAt = new double[PopupLanes];
    private readonly Dictionary<int, string> _popupTexts = new();
    private readonly FeedbackFrame _frame = new();
    private object? _race;
    // The shared flags still hold the last race's values until the new race's first frame has
    // run, so the gate and the crash count only from a closed gate and a running race seen here.
    private bool _sawGateClosed;
    private bool _sawRunning;
    private double _raceStart;
    private double? _goAt;
    private double? _crashAt;
    private int _lastScore;
    private int _popupCount;

    /// <summary>The effects of this frame; <paramref name="lowQuality"/> leaves out the costly ones (the wake and spray geometry).</summary>
    public FeedbackFrame Update(in RaceSnapshot race, bool lowQuality)
    {
        if (race.Race is null)
        {
            _race = null;
            Clear();
            return _frame;
        }
        if (!ReferenceEquals(race.Race, _race))
        {
            Begin(race);
        }
        double now = race.Time;
        if (!race.CanGo && !_sawGateClosed)
        {
            _sawGateClosed = true;
            _raceStart = now;
        }
        if (race.CanGo && _sawGateClosed && _goAt is null)
        {
            _goAt = now;
        }
        _sawRunning |= !race.Lost;
        if (race.Lost && _sawRunning && _crashAt is null)
        {
            _crashAt = now;
        }
        Count(now);
        Speed(race, lowQuality);
        Coins(race, now);
        Crash(now);
        return _frame;
    }

    private void Begin(in RaceSnapshot race)
    {
        _race = race.Race;
        _sawGateClosed = false;
        _sawRunning = false;
        _goAt = null;
        _crashAt = null;
        _lastScore = race.Score;
        _popupCount = 0;
        Array.Fill(_laneFreeAt, double.NegativeInfinity);
        // The usual popup's text is made while the race loads, not at its first coin.
        if (race.CoinValue > 0)
        {
            Text(race.CoinValue);
        }
    }

    private void Clear()
    {
        _frame.CountText = null;
        _frame.CountAlpha = 0f;
        _frame.Throttle = _frame.FieldOfViewExtra = _frame.WakeGrowth = _frame.Spray = _frame.FlashAlpha = 0f;
        _frame.Shake = Vector2.Zero;
        _frame.ClearPopups();
    }

    private void Count(double now)
    {
        if (!_sawGateClosed)
        {
            _frame.CountText = null;
            _frame.CountAlpha = 0f;
            return;
        }
        if (_goAt is double go)
        {
            double p = (now - go) / GoSeconds;
            bool showing = p < 1.0;
            _frame.CountText = showing ? Go : null;
            _frame.CountScale = 1f + 0.5f * (float)Math.Clamp(p, 0, 1);
            _frame.CountAlpha = showing ? 1f - (float)Smooth(Math.Clamp(p, 0, 1)) : 0f;
            return;
        }
        // Three equal beats; the last holds until the gate really opens.
        double beat = GateSeconds / Counts.Length;
        double elapsed = Math.Max(0, now - _raceStart);
        int index = Math.Min(Counts.Length - 1, (int)(elapsed / beat));
        double q = Math.Clamp((elapsed - index * beat) / beat, 0, 1);
        _frame.CountText = Counts[index];
        _frame.CountScale = 1f + 0.35f * (1f - (float)EaseOut(Math.Min(1, q / 0.4)));
        _frame.CountAlpha = 1f - 0.5f * (float)Smooth(Math.Clamp((q - 0.7) / 0.3, 0, 1));
    }

    private void Speed(in RaceSnapshot race, bool lowQuality)
    {
        float span = race.TopSpeed - race.CruiseSpeed;
        // The game's speed model already ramps up over 1.5 s and back over 0.75 s; smoothing its ends keeps the view calm.
        float open = span <= 0f ? 0f : Math.Clamp((race.MoveSpeed - race.CruiseSpeed) / span, 0f, 1f);
        float eased = (float)Smooth(open);
        if (race.Lost)
        {
            eased = 0f;
        }
        _frame.Throttle = eased;
        _frame.FieldOfViewExtra = MaxFieldOfViewExtra * eased;
        _frame.WakeGrowth = lowQuality ? 0f : eased;
        _frame.Spray = lowQuality ? 0f : eased;
    }

    private void Coins(in RaceSnapshot race, double now)
    {
        int gained = race.Score - _lastScore;
        _lastScore = race.Score;
        if (gained > 0)
        {
            // Coins that land in the same frame each get their own "+N", a little apart.
            int value = race.CoinValue > 0 && gained % race.CoinValue == 0 ? race.CoinValue : gained;
            for (int n = gained / value, i = 0; i < n; i++)
            {
                AddPopup(now + i * 0.08, value);
            }
        }
        _frame.ClearPopups();
        int kept = 0;
        for (int i = 0; i < _popupCount; i++)
        {
            double p = (now - _popupStarts[i]) / PopupSeconds;
            if (p >= 1.0)
            {
                continue;
            }
            _popupStarts[kept] = _popupStarts[i];
            _popupValues[kept] = _popupValues[i];
            _popupLanes[kept] = _popupLanes[i];
            kept++;
            if (p >= 0)
            {
                // A steady rise: with any ease, a later popup would catch up with the one before it in its lane.
                float rise = PopupRise * (float)p;
                float alpha = 1f - (float)Smooth(Math.Clamp((p - 0.45) / 0.55, 0, 1));
                _frame.AddPopup(new CoinPopup(Text(_popupValues[kept - 1]), rise, alpha, _popupLanes[kept - 1]));
            }
        }
        _popupCount = kept;
    }

    private void AddPopup(double start, int value)
    {
        if (_popupCount == _popupStarts.Length)
        {
            // The oldest gives way: it is nearly faded.
            Array.Copy(_popupStarts, 1, _popupStarts, 0, _popupCount - 1);
            Array.Copy(_popupValues, 1, _popupValues, 0, _popupCount - 1);
            Array.Copy(_popupLanes, 1, _popupLanes, 0, _popupCount - 1);
            _popupCount--;
        }
        int lane = 0;
        for (int i = 1; i < PopupLanes; i++)
        {
            if (_laneFreeAt[lane] > start && _laneFreeAt[i] < _laneFreeAt[lane])
            {
                lane = i;
            }
        }
        // When every lane is busy (a magnet's haul), the popup waits for the first to come free.
        start = Math.Max(start, _laneFreeAt[lane]);
        _laneFreeAt[lane] = start + LaneGapSeconds;
        _popupStarts[_popupCount] = start;
        _popupValues[_popupCount] = value;
        _popupLanes[_popupCount] = lane;
        _popupCount++;
    }

    private void Crash(double now)
    {
        if (_crashAt is not double crash)
        {
            _frame.Shake = Vector2.Zero;
            _frame.FlashAlpha = 0f;
            return;
        }
        double t = now - crash;
        double fade = Math.Clamp(1 - t / ShakeSeconds, 0, 1);
        // Two frequencies that never line up, so the shake reads as a jolt, not a wobble.
        float amplitude = ShakeAmplitude * (float)(fade * fade);
        _frame.Shake = amplitude == 0f ? Vector2.Zero : new Vector2((float)Math.Sin(t * 2 * Math.PI * 23), (float)Math.Sin(t * 2 * Math.PI * 17 + 1.3)) * amplitude;
        _frame.FlashAlpha = FlashPeak * (float)Math.Clamp(1 - t / FlashSeconds, 0, 1);
    }

    private string Text(int value)
    {
        if (!_popupTexts.TryGetValue(value, out string? text))
        {
            text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _popupTexts[value] = text;
        }
        return text;
    }

    private static double Smooth(double x) => x * x * (3 - 2 * x);

    private static double EaseOut(double x) => 1 - (1 - x) * (1 - x) * (1 - x);
}
