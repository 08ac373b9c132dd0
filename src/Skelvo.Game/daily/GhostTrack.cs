using System.Numerics;

namespace Skelvo.Game.Daily;

/// <summary>
/// A recorded boat as a ghost races it: for every step of its race, where the boat was, how it was
/// turned and what it had scored, from the headless replay of its record (<see cref="GhostReplay"/>).
/// Step <c>i</c> is the race's <c>i</c>-th step after its scene was built, as in the live race.
/// </summary>
public sealed class GhostTrack(int boat, Vector3[] positions, Quaternion[] rotations, int[] scores)
{
    /// <summary>The boat (0 to 4) the race was run with.</summary>
    public int Boat { get; } = boat;

    public int Count => scores.Length;

    /// <summary>The score the race ended with.</summary>
    public int FinalScore => scores[^1];

    public Vector3 Position(int step) => positions[Clamp(step)];

    public Quaternion Rotation(int step) => rotations[Clamp(step)];

    /// <summary>The score at a step; past the race's end its final score.</summary>
    public int Score(int step) => scores[Clamp(step)];

    private int Clamp(int step) => Math.Clamp(step, 0, scores.Length - 1);
}
