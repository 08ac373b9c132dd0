using Skelvo.Platform.Net;

namespace Skelvo.Game.Daily;

/// <summary>
/// One of the two ghosts of the day's course, through its stages: the record downloaded (the day's
/// best only), its track being prepared off the game thread, then the track, or nothing when the
/// record could not be had or did not verify here. The game thread alone changes it.
/// </summary>
public sealed class GhostSlot
{
    /// <summary>The day the ghost is of.</summary>
    public DateOnly Day { get; internal set; }

    /// <summary>The download of the day's best run while it is under way.</summary>
    public HttpRequest? Download { get; internal set; }

    /// <summary>The track being prepared, until <see cref="DailyRace.Pump"/> takes its result.</summary>
    public Task<GhostReplay.Result>? Preparing { get; internal set; }

    /// <summary>The ghost's track once it is ready and its record verified here.</summary>
    public GhostTrack? Track { get; internal set; }

    /// <summary>The record the ghost is of (its claimed score), kept so a second ghost of the same race is not shown twice.</summary>
    public byte[]? Record { get; internal set; }

    internal void Clear(DateOnly day)
    {
        Day = day;
        Download = null;
        Preparing = null;
        Track = null;
        Record = null;
    }
}
