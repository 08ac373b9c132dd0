namespace Skelvo.Desktop.Pacing;

/// <summary>
/// How late a timer's wakes come, learned as they happen (a loaded machine wakes later), for a
/// timer that wakes early by as much and leaves the rest to the pacer's short spin. It follows a
/// later wake at once and an earlier one slowly, so one calm stretch does not undo the caution.
/// </summary>
internal sealed class WakeLateness(double least, double most)
{
    public double Seconds { get; private set; } = Math.Clamp(0.0005, least, most);

    public void Learn(double late)
    {
        double next = late > Seconds ? late : Seconds * 0.995 + late * 0.005;
        Seconds = Math.Clamp(next, least, most);
    }
}
