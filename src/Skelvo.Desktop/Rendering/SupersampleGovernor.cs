namespace Skelvo.Desktop.Rendering;

/// <summary>
/// Keeps a level that supersamples its stage inside the frame budget. Supersampling is the one
/// choice of a level whose cost is all pixels, so when frames run late it steps the stage's factor
/// down a quarter at a time (never below the stage's own size), and once there is room again it
/// tries the next step up. A step up that soon runs late again waits twice as long before the next
/// try, so a machine on the edge settles instead of changing sharpness every few seconds.
/// Decisions are made on windows of frames, so a single slow frame (the system taking the CPU
/// away, a picture arriving) never changes anything. A window is late only when its busy time
/// is near the budget and its frames really come late: where the driver waits for the display's
/// refresh inside the swap, busy time alone looks full on a fast card, and the interval alone
/// looks long on a display faster than 60 Hz.
/// </summary>
public sealed class SupersampleGovernor
{
    public const int WindowFrames = 30;
    public const float Step = 0.25f;

    /// <summary>A window whose median busy time passes this share of the budget, and whose frames come late, steps down.</summary>
    public const double LateShare = 0.9;

    /// <summary>Frames come late when a quarter of a window's intervals are longer than this share of the budget.</summary>
    public const double LateIntervalShare = 1.05;

    /// <summary>A lowered factor tries the next step up after its hold only when its median is below this share.</summary>
    public const double RoomShare = 0.8;

    /// <summary>Windows a lowered factor is held before the first try up (2 s at 60 frames per second).</summary>
    public const int FirstHoldWindows = 4;

    public const int LongestHoldWindows = 64;

    /// <summary>
    /// Windows a step up must last before it counts as kept and the hold is forgiven (30 s): a
    /// machine whose load comes and goes should not go back to changing every few seconds.
    /// </summary>
    public const int KeptWindows = 60;

    /// <summary>Frames left out after a change: the first one remakes the stage.</summary>
    private const int SettleFrames = 2;

    /// <summary>
    /// Frames left out after a scene has loaded (one second): its pictures are still being painted
    /// and its code run for the first time, which says nothing of the frames to come.
    /// </summary>
    public const int SettleAfterLoadFrames = 60;

    private readonly double _budgetMs;
    private readonly double[] _window = new double[WindowFrames];
    private readonly double[] _intervals = new double[WindowFrames];
    private readonly double[] _sorted = new double[WindowFrames];
    private int _count;
    private int _settle;
    private int _windowsAtStep;
    private int _hold = FirstHoldWindows;
    private bool _tryingUp;
    private float _full = 1f;

    public SupersampleGovernor(double budgetMs)
    {
        _budgetMs = budgetMs;
        // The runtime makes its sorter for doubles at the first sort: here, not in the middle of a scene.
        Array.Sort(_sorted);
    }

    /// <summary>Quarter steps below the level's full factor the stage is drawn at now.</summary>
    public int StepsDown { get; private set; }

    /// <summary>How many times the factor has changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Windows the next try up waits for.</summary>
    public int HoldWindows => _hold;

    /// <summary>The factor to draw the stage at, for a level whose full factor is <paramref name="full"/>.</summary>
    public float Factor(float full) =>
        full <= 1f || !SameLevel(full) ? full : MathF.Max(1f, full - StepsDown * Step);

    /// <summary>
    /// Counts one drawn frame of a level whose full factor is <paramref name="full"/>: the time it
    /// kept the game's thread busy and the interval since the frame before began.
    /// </summary>
    public void Observe(double busyMs, double intervalMs, float full)
    {
        if (!SameLevel(full))
        {
            // Another level starts afresh: what held for the last one says nothing about it.
            _full = full;
            StepsDown = 0;
            _hold = FirstHoldWindows;
            _tryingUp = false;
            _windowsAtStep = 0;
            _count = 0;
            _settle = 0;
        }
        if (full <= 1f)
        {
            return;
        }
        if (_settle > 0)
        {
            _settle--;
            return;
        }
        _window[_count] = busyMs;
        _intervals[_count] = intervalMs;
        if (++_count < WindowFrames)
        {
            return;
        }
        _count = 0;
        _windowsAtStep++;
        double median = Quantile(_window, 0.5);
        bool framesLate = Quantile(_intervals, 0.75) > LateIntervalShare * _budgetMs;
        if (median > LateShare * _budgetMs && framesLate && Factor(full) > 1f)
        {
            if (_tryingUp)
            {
                _hold = Math.Min(_hold * 2, LongestHoldWindows);
            }
            Change(+1);
            return;
        }
        if (_tryingUp && _windowsAtStep >= KeptWindows)
        {
            _tryingUp = false;
            _hold = FirstHoldWindows;
        }
        if (StepsDown > 0 && _windowsAtStep >= _hold && median < RoomShare * _budgetMs && !framesLate)
        {
            Change(-1);
            _tryingUp = true;
        }
    }

    /// <summary>A scene is loading: forgets the window begun and leaves the next second out, keeping the factor.</summary>
    public void SceneLoading()
    {
        _count = 0;
        _settle = SettleAfterLoadFrames;
    }

    private bool SameLevel(float full) => MathF.Abs(full - _full) < 0.001f;

    private void Change(int stepsDown)
    {
        StepsDown += stepsDown;
        _tryingUp = false;
        _windowsAtStep = 0;
        _settle = SettleFrames;
        Changes++;
    }

    /// <summary>The value below which the share <paramref name="q"/> of a full window lies (linear between ranks).</summary>
    private double Quantile(double[] window, double q)
    {
        Array.Copy(window, _sorted, WindowFrames);
        Array.Sort(_sorted);
        double rank = q * (WindowFrames - 1);
        int low = (int)rank;
        int high = Math.Min(WindowFrames - 1, low + 1);
        return _sorted[low] + (_sorted[high] - _sorted[low]) * (rank - low);
    }
}
