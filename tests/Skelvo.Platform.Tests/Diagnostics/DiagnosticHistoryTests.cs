/*
 * Overfills the log, the sound history and the list of requested addresses, then checks that each
 * holds exactly its bound and that the oldest entries were dropped. The bounds come from the
 * classes' own constants, so changing one does not break these tests.
 */
using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Diagnostics;
using Skelvo.Platform.Net;

namespace Skelvo.Platform.Tests.Diagnostics;

/// <summary>What the engine keeps for tests and tools is a bounded tail, however long the session.</summary>
public sealed class DiagnosticHistoryTests
{
    [Fact]
    public void The_log_keeps_its_newest_lines_up_to_its_bound()
    {
        var log = new Log();
        int written = Log.KeptLines * 3 + 7;

        for (int n = 0; n < written; n++)
        {
            log.Write("line " + n);
        }

        Assert.Equal(Log.KeptLines, log.Lines.Count);
        Assert.Equal("line " + (written - Log.KeptLines), log.Lines[0]);
        Assert.Equal("line " + (written - 1), log.Lines[^1]);
    }

    [Fact]
    public void The_sound_history_keeps_its_newest_requests_up_to_its_bound()
    {
        var sounds = new SoundSystem();
        // Each request gets its own clip, so identity shows which requests survived.
        var clips = Enumerable.Range(0, SoundSystem.KeptHistory * 3).Select(n => new AudioClip("c" + n, 8000, [0f])).ToArray();

        foreach (AudioClip clip in clips)
        {
            sounds.PlayClipAtPoint(clip, Vector3.Zero);
            // Draining after each request shows that the history outlives the handling of the
            // requests.
            sounds.Drain(_ => { });
        }

        Assert.Equal(SoundSystem.KeptHistory, sounds.History.Count);
        Assert.Same(clips[^1], sounds.History.Last().Clip);
        Assert.Same(clips[^SoundSystem.KeptHistory], sounds.History.First().Clip);
    }

    [Fact]
    public void The_http_service_keeps_its_newest_addresses_up_to_its_bound_and_counts_all()
    {
        using var http = new HttpService();
        int asked = HttpService.KeptUrls * 4 + 3;

        // Refused at once, so nothing goes near a network.
        for (int n = 0; n < asked; n++)
        {
            http.Get("not an address " + n);
        }
        // A single Poll completes all the refused requests, which brings Pending to zero.
        http.Poll();

        Assert.Equal(HttpService.KeptUrls, http.RequestedUrls.Count);
        Assert.Equal("not an address " + (asked - HttpService.KeptUrls), http.RequestedUrls[0]);
        Assert.Equal("not an address " + (asked - 1), http.RequestedUrls[^1]);
        // The sequence number counts every request, including those whose address has left the
        // list.
        Assert.Equal(asked, http.NextSequence);
        Assert.Equal(0, http.Pending);
    }
}
