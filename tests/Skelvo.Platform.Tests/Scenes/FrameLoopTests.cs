/*
 * Pins down the order of work within a frame and the points at which objects start, die, survive a
 * scene change or get copied. Each test creates its own HeadlessHost, registers and loads a scene,
 * then advances it with Step and reads a journal or the host's objects. Most use a frame time of
 * 1/64 s, which a float holds exactly, so frame counts turn into times without rounding.
 */
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Scenes;

public sealed class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_starts_fixed_steps_updates_routines_and_gui_in_that_order()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.FrameTime = 1f / 64f;
        host.Register("s", s =>
        {
            s.Create("a").AddComponent(new Probe { Journal = journal, Label = "a", RoutineOnStart = p => Probe.Steps(p, 0f) });
            s.Create("b").AddComponent(new Probe { Journal = journal, Label = "b" });
        });
        host.Load("s");
        // Load wakes every component but starts none; clearing the journal afterwards limits the
        // next comparison to the first frame.
        Assert.Equal(["a.awake", "b.awake"], journal);
        journal.Clear();

        host.Step();
        // 1/64 s is less than one physics step, so no fixed step runs in the first frame; the
        // routine's first step runs inside Start, and its wait ends no earlier than next frame.
        Assert.Equal(["a.start", "a.step0", "b.start", "a.update", "b.update", "a.gui", "b.gui"], journal);
        journal.Clear();

        // The clock now reaches 2/64 = 0.03125 s and passes the first physics step at 0.02 s, so
        // one fixed step runs. The zero wait ends in this frame too, after both updates and before
        // the GUI calls.
        host.Step();
        Assert.Equal(["a.fixed", "b.fixed", "a.update", "b.update", "a.step1@2", "a.gui", "b.gui"], journal);
    }

    [Fact]
    public void Physics_steps_follow_the_game_clock_at_a_fifty_hertz_rate()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.FrameTime = 1f / 64f;
        host.Register("s", s => s.Create("a").AddComponent(new Probe { Journal = journal, Label = "a" }));
        host.Load("s");
        // 64 frames of 1/64 s make exactly one second, which holds 50 physics steps of 0.02 s.
        host.Step(64);
        Assert.Equal(50, journal.Count(j => j == "a.fixed"));
        Assert.Equal(64, journal.Count(j => j == "a.update"));
    }

    [Fact]
    public void Time_scale_slows_the_clock_and_the_physics()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.FrameTime = 1f / 64f;
        host.Register("s", s => s.Create("a").AddComponent(new Probe { Journal = journal, Label = "a" }));
        host.Load("s");
        host.Engine.Time.TimeScale = 0.5f;
        // At half speed the same 64 frames advance the game clock by 0.5 s, so 25 physics steps
        // run.
        host.Step(64);
        Assert.Equal(0.5, host.Engine.Time.Time, 6);
        Assert.Equal(25, journal.Count(j => j == "a.fixed"));
    }

    [Fact]
    public void Objects_made_during_a_frame_start_in_the_next_frame()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Register("s", _ => { });
        host.Load("s");
        // Awake runs within AddComponent, while Start waits for the next frame, where it comes
        // before the first Update.
        host.Engine.CreateObject("late").AddComponent(new Probe { Journal = journal, Label = "late" });
        Assert.Equal(["late.awake"], journal);
        host.Step();
        Assert.Contains("late.start", journal);
        Assert.Contains("late.update", journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_or_after_its_delay()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 1f / 64f;
        host.Register("s", s =>
        {
            s.Create("now");
            GameObject later = s.Create("later");
            // The child is never destroyed by name; it has to go together with its parent.
            s.Create("child", later);
        });
        host.Load("s");
        GameObject now = host.Find("now")!;
        GameObject later = host.Find("later")!;
        GameObject child = host.Find("child")!;

        host.Engine.Destroy(now);
        // Destroy only marks the object: it stays alive and can be found until the frame ends.
        Assert.True(now.IsAlive);
        Assert.Same(now, host.Find("now"));
        // Half a second is 32 frames. After this step and 30 more the clock has moved 31/64 s and
        // the object still lives; two further frames bring it to 33/64 s, past the delay.
        host.Engine.Destroy(later, 0.5f);
        host.Step();
        Assert.False(now.IsAlive);
        Assert.Null(host.Find("now"));

        host.Step(30);
        Assert.True(later.IsAlive);
        host.Step(2);
        Assert.False(later.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void Loading_a_scene_discards_all_but_kept_objects_and_ends_their_routines()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.FrameTime = 1f / 64f;
        host.Register("one", s =>
        {
            // Both probes run the same one-second routine, so the only difference between them is
            // that one object is kept across scenes.
            s.Create("gone").AddComponent(new Probe { Journal = journal, Label = "gone", RoutineOnStart = p => Probe.Steps(p, 1f) });
            GameObject kept = s.Create("kept");
            kept.AddComponent(new Probe { Journal = journal, Label = "kept", RoutineOnStart = p => Probe.Steps(p, 1f) });
            s.Engine.KeepAcrossScenes(kept);
        });
        host.Register("two", s => s.Create("fresh"));
        host.Load("one");
        // This frame runs Start and thereby begins both routines, which must be waiting when the
        // scene changes.
        host.Step();
        GameObject gone = host.Find("gone")!;

        host.Engine.LoadScene("two");
        // LoadScene only requests the change; the old scene stays current until the next frame has
        // run.
        Assert.Equal("one", host.SceneName);
        host.Step();
        Assert.Equal("two", host.SceneName);
        Assert.False(gone.IsAlive);
        Assert.NotNull(host.Find("kept"));
        Assert.NotNull(host.Find("fresh"));

        // 70 frames are about 1.09 s, longer than the wait, so a routine that survived the change
        // must have written its step1 by now.
        host.Step(70);
        Assert.Contains(journal, j => j.StartsWith("kept.step1", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, j => j.StartsWith("gone.step1", StringComparison.Ordinal));
    }

    [Fact]
    public void Instantiate_copies_the_tree_with_component_fields_and_fresh_materials()
    {
        using var host = new HeadlessHost();
        host.Register("s", _ => { });
        host.Load("s");
        GameObject template = host.Engine.World.CreateTemplate("boat");
        template.Tag = "mycar";
        template.Renderer = new Rendering.Renderer(new Rendering.Model("m", []));
        var probe = template.AddComponent(new Probe { Label = "copy" });
        GameObject child = host.Engine.World.CreateTemplate("coin1", template);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // Templates are not among the host's live objects, so neither they nor their names can
        // satisfy the lookups below.
        Assert.Empty(host.Objects);

        GameObject copy = host.Engine.Instantiate(template, new System.Numerics.Vector3(0, 0, 10), System.Numerics.Quaternion.Identity);
        // Changes the copy only: a material shared with the template would turn the template's
        // colour as well.
        copy.Renderer!.Material.Color = new Rendering.Color(0.3f, 0.3f, 0.3f, 0.5f);

        Assert.Equal("mycar", copy.Tag);
        Assert.Equal(Rendering.Color.White, template.Renderer.Material.Color);
        Probe copied = copy.GetComponent<Probe>()!;
        Assert.NotSame(probe, copied);
        Assert.Equal("copy", copied.Label);
        // The child's local offset (1, 0, 0) is added to the copy's position (0, 0, 10).
        Assert.Equal(new System.Numerics.Vector3(1, 0, 10), host.Find("coin1")!.Transform.Position);
        // The copy and its child are the only live objects.
        Assert.Equal(2, host.Objects.Count);
    }
}
