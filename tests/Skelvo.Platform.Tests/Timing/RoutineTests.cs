/*
 * Checks when routines resume and end, using a headless host that is stepped by hand. Setup loads
 * a scene with one Probe that runs the given routine, and the tests then compare journal or log
 * entries with frame numbers. A frame lasts 1/64 s, which a float holds exactly, so the clock
 * gathers no rounding error and frame counts are exact.
 */
using System.Collections;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Tests.Timing;

public sealed class RoutineTests
{
    private static (HeadlessHost Host, Probe Probe) Setup(Func<Probe, IEnumerator>? routine = null)
    {
        var host = new HeadlessHost { FrameTime = 1f / 64f };
        var probe = new Probe { Label = "r", RoutineOnStart = routine };
        host.Register("s", s => s.Create("owner").AddComponent(probe));
        host.Load("s");
        return (host, probe);
    }

    [Theory]
    [InlineData(0.5f, 33)]   // 0.5 s is exactly 32 frames of 1/64 s: the frame whose clock reaches it resumes
    [InlineData(1.656f, 107)] // 1.656 s falls inside frame 106.0..; resumes in frame 107 (clock 1.671875)
    [InlineData(0f, 2)]
    public void A_wait_on_seconds_resumes_in_the_frame_whose_clock_reaches_it(float seconds, int frame)
    {
        var (host, probe) = Setup(p => Probe.Steps(p, seconds));
        using (host)
        {
            // The five extra frames let a second, wrong resume show up, which Single would then
            // reject.
            host.Step(frame + 5);
            string resumed = probe.Journal.Single(j => j.StartsWith("r.step1", StringComparison.Ordinal));
            Assert.Equal($"r.step1@{frame}", resumed);
        }
    }

    [Fact]
    public void Routines_end_with_their_object()
    {
        var (host, probe) = Setup(p => Probe.Steps(p, 0.1f, 0.1f));
        using (host)
        {
            // One frame starts the routine, so it is destroyed inside its first wait. That wait
            // would end after 7 frames, well within the 40 stepped below.
            host.Step();
            host.Engine.Destroy(probe.GameObject);
            host.Step(40);
            Assert.DoesNotContain(probe.Journal, j => j.StartsWith("r.step1", StringComparison.Ordinal));
            Assert.Equal(0, host.Engine.Routines.Count);
        }
    }

    [Fact]
    public void A_routine_waits_for_a_completion_and_for_a_nested_routine()
    {
        var gate = new Gate();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner0");
            yield return new WaitForSeconds(0.25f);
            log.Add("inner1");
        }
        IEnumerator Outer()
        {
            yield return gate;
            log.Add("gate");
            yield return Inner();
            log.Add("outer-end");
        }
        var (host, _) = Setup(_ => Outer());
        using (host)
        {
            host.Step(10);
            Assert.Empty(log);
            gate.IsDone = true;
            // One frame is enough for both entries: the outer routine resumes and the nested one
            // runs to its first yield within it.
            host.Step();
            Assert.Equal(["gate", "inner0"], log);
            host.Step(16);
            Assert.Equal(["gate", "inner0", "inner1"], log);
            // The outer routine resumes one frame after the nested one has ended, not in the same
            // frame.
            host.Step();
            Assert.Equal(["gate", "inner0", "inner1", "outer-end"], log);
        }
    }

    private sealed class Gate : ICompletion
    {
        public bool IsDone { get; set; }
    }
}
