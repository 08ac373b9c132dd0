using Skelvo.Platform.Input;

namespace Skelvo.Platform.Runs;

/// <summary>
/// One race as recorded: what the engine needs to run it again exactly (build, platform, seed,
/// the clock at the start, the length of its steps, the game's own starting state, every step's
/// input and outside events) and what the game claims came of it. Frames stay in their packed form; a
/// <see cref="RunFrameReader"/> walks them.
/// </summary>
public sealed class RunRecord
{
    public required byte[] Build { get; init; }
    public required RuntimePlatform Platform { get; init; }

    /// <summary>The device that raced, as the engine knows it.</summary>
    public required string Device { get; init; }

    /// <summary>The seed the race's random source was given at its start.</summary>
    public required int Seed { get; init; }

    /// <summary>The game clock when the race scene was built, so timers and physics steps fall on the same frames.</summary>
    public required RunClock Clock { get; init; }

    /// <summary>Seconds of game time each frame of the record lasts: the engine's step when it was made.</summary>
    public required float StepTime { get; init; }

    /// <summary>The game's state at the start that the scene does not set itself (the boat, the theme, ...), by name.</summary>
    public required IReadOnlyList<KeyValuePair<string, int>> Context { get; init; }

    public required RunClaim Claim { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>The packed frames (see <see cref="RunFrameWriter"/>).</summary>
    public required byte[] Frames { get; init; }

    /// <summary>The context entry by name, or <paramref name="fallback"/>.</summary>
    public int ContextValue(string name, int fallback = 0)
    {
        foreach (KeyValuePair<string, int> entry in Context)
        {
            if (entry.Key == name)
            {
                return entry.Value;
            }
        }
        return fallback;
    }

    /// <summary>Seconds of game time the race lasted.</summary>
    public double Duration() => (double)FrameCount * StepTime;
}
