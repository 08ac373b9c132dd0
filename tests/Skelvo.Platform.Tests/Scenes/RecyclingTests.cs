/*
 * Checks that copies of a template with RecyclesInstances set are reused after a destroy and carry
 * nothing over. The constructor loads a scene with two templates: a recycling group of four
 * objects and a plain one that does not recycle. The tests follow one path: Make a copy, perhaps
 * Spoil it, Destroy it, Step so that it becomes a spare, then Make again and compare identity and
 * state. The Counter component records starts, updates and routine steps, so leftovers of a first
 * life show up as numbers.
 */
using System.Numerics;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Tests.Scenes;

/// <summary>
/// Copies of recycling templates: a destroyed one is handed out again by a later instantiation,
/// and nothing of its first life shows: every part is as a fresh copy's would be.
/// </summary>
public sealed class RecyclingTests : IDisposable
{
    private static readonly AnimationClip Bob = new("bob", 1f, loop: true, _ => AnimationPose.Rest);

    private readonly HeadlessHost _host = new();
    private GameObject _group = null!;
    private GameObject _plain = null!;

    /// <summary>
    /// Gives the group one of each part that AssertFresh inspects: tag, renderer, trigger,
    /// animation and component. The values differ from the ones Spoil writes, so a missed reset
    /// can't go unnoticed.
    /// </summary>
    public RecyclingTests()
    {
        _host.Register("s", s =>
        {
            _group = s.Template("group");
            // Set on the group only; the plain template keeps the default and serves as the
            // contrast.
            _group.RecyclesInstances = true;
            _group.Tag = "coins";
            _group.Transform.Position = new Vector3(0, 0.5f, 0);
            _group.Renderer = new Renderer(new Model("m", []));
            _group.Trigger = new TriggerVolume(Vector3.One);
            _group.Animation = new Animator(Bob);
            _group.AddComponent(new Counter { Step = 2 });
            for (int i = 0; i < 3; i++)
            {
                GameObject part = s.Template("part" + i, _group);
                part.Transform.LocalPosition = new Vector3(0, 0, i);
                part.Trigger = new TriggerVolume(Vector3.One);
                // Partner points at the template's root, so in a copy it must point at that copy's
                // root. Step is 1 here and 2 on the root, which keeps the two kinds of counter
                // apart.
                part.AddComponent(new Counter { Step = 1, Partner = _group });
            }
            _plain = s.Template("plain");
            _plain.AddComponent(new Counter());
        });
        _host.Load("s");
        _host.Step();
    }

    [Fact]
    public void A_destroyed_copy_comes_back_as_the_next_copy_as_fresh_as_a_new_one()
    {
        GameObject first = Make(new Vector3(5, 0, 40));
        // Thirty frames let the first life start and count, so Starts and Total are no longer zero
        // when the copy is destroyed.
        _host.Step(30);
        Spoil(first);
        _host.Engine.Destroy(first);
        _host.Step();

        GameObject again = Make(new Vector3(-1, 0, 80));
        Assert.Same(first, again);
        // Must run before the next step, since it expects Starts and Total still at zero.
        AssertFresh(again, new Vector3(-1, 0, 80));
        _host.Step();
        Counter counter = again.GetComponent<Counter>()!;
        // The first life already had its Start. One means that the count was reset and that Start
        // ran again for the new life.
        Assert.Equal(1, counter.Starts);
        // One update with the template's Step of 2. The spoiled Step would have added 50, and a
        // kept Total would be larger still.
        Assert.Equal(2, counter.Total);
        // The routine of its first life ended with it.
        Assert.Equal(0, counter.RoutineSteps);
        // A destroy asked for in its first life does not reach the new one.
        _host.StepSeconds(6);
        // Spoil asked for a destroy after 5 seconds and 6 have passed, so a request still tied to
        // this object would have ended it by now.
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void A_copy_whose_parts_went_one_by_one_comes_back_whole()
    {
        GameObject first = Make(Vector3.Zero);
        // The middle part goes first and becomes a spare apart from its tree, so the rest of the
        // copy is destroyed with a gap in its children.
        GameObject taken = first.Transform.Children[1].GameObject;
        _host.Engine.Destroy(taken);
        _host.Step();
        Assert.Equal(2, first.Transform.Children.Count);
        _host.Engine.Destroy(first);
        _host.Step();

        GameObject a = Make(new Vector3(0, 0, 10));
        GameObject b = Make(new Vector3(3, 0, 20));
        foreach (GameObject copy in new[] { a, b })
        {
            // Names are compared in order, so a part put back at the wrong index fails as surely
            // as a missing one.
            Assert.Equal(["part0", "part1", "part2"], copy.Transform.Children.Select(c => c.GameObject.Name));
            Assert.All(copy.Transform.Children, c => Assert.Same(copy.Transform, c.Parent));
            Assert.All(copy.Transform.Children, c => Assert.Same(copy, c.GameObject.GetComponent<Counter>()!.Partner));
        }
        // The root stands at z 20 and part2 sits 2 further along, which gives 22; a stale parent
        // or local position would change it.
        Assert.Equal(new Vector3(3, 0, 22), b.Transform.Children[2].Position);
        // Four objects in spares, eight needed: the rest are new, and every part is in one tree only.
        GameObject[] parts = [.. a.Transform.Children.Concat(b.Transform.Children).Select(c => c.GameObject)];
        // Two copies with three parts each give six, and a spare handed out twice would lower the
        // distinct count.
        Assert.Equal(parts.Length, parts.Distinct().Count());
        Assert.DoesNotContain(a, parts);
        Assert.DoesNotContain(b, parts);
    }

    [Fact]
    public void Copies_of_other_templates_stay_dead_and_spares_go_with_their_scene()
    {
        GameObject plain = _host.Engine.Instantiate(_plain);
        _host.Engine.Destroy(plain);
        GameObject group = Make(Vector3.Zero);
        _host.Engine.Destroy(group);
        _host.Step();
        Assert.NotSame(plain, _host.Engine.Instantiate(_plain));
        Assert.False(plain.IsAlive);

        // Loading the scene again runs its callback, so _group now names a new template and the
        // old group's spare must not be given out for it.
        _host.Load("s");
        Assert.NotSame(group, Make(Vector3.Zero));
        Assert.False(group.IsAlive);
    }

    [Fact]
    public void A_copy_of_a_live_copy_recycles_too_and_with_recycling_off_nothing_does()
    {
        GameObject live = Make(Vector3.Zero);
        GameObject copyOfCopy = _host.Engine.Instantiate(live, new Vector3(0, 0, 9), Quaternion.Identity);
        _host.Engine.Destroy(copyOfCopy);
        _host.Step();
        // The copy was made from a live object, yet it comes back for the template that object
        // came from. It is the only spare, because live still exists.
        Assert.Same(copyOfCopy, Make(Vector3.Zero));

        // Switched off before live is destroyed, so neither keeping it as a spare nor handing it
        // out may happen afterwards.
        _host.Engine.World.Recycling = false;
        _host.Engine.Destroy(live);
        _host.Step();
        Assert.NotSame(live, Make(Vector3.Zero));
    }

    [Fact]
    public void The_world_counts_instantiations_the_objects_they_made_those_handed_out_again_and_destroys()
    {
        // The counts start at zero for each test, as the host is new and the constructor only
        // makes templates.
        World world = _host.Engine.World;
        GameObject first = Make(Vector3.Zero);
        _host.Engine.Destroy(first.Transform.Children[0].GameObject);
        _host.Step();
        // Two parts are left, so this destroys three objects. With the part destroyed before and
        // the plain copy below, that makes five.
        _host.Engine.Destroy(first);
        _host.Engine.Destroy(_host.Engine.Instantiate(_plain));
        _host.Step();
        Make(Vector3.Zero);

        // Three instantiations made 4 + 1 + 4 objects; the last took all four of the first's back.
        Assert.Equal((3L, 9L, 4L, 5L), (world.Instantiations, world.ObjectsCopied, world.ObjectsRecycled, world.ObjectsDestroyed));
    }

    /// <summary>
    /// The position passed in replaces the template's own, so tests compare against their argument.
    /// </summary>
    private GameObject Make(Vector3 at) => _host.Engine.Instantiate(_group, at, Quaternion.Identity);

    /// <summary>Changes everything a life may change on a copy and its parts.</summary>
    private void Spoil(GameObject copy)
    {
        copy.Name = "renamed";
        copy.Tag = "Untagged";
        copy.Transform.LocalScale = new Vector3(3, 3, 3);
        copy.Transform.Rotate(new Vector3(0, 90, 0));
        copy.Renderer!.Material.Color = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        copy.Renderer.Material.MainTexture = new Texture("t", 4, 4, []);
        copy.Renderer.Enabled = false;
        copy.Trigger!.Enabled = false;
        copy.Animation!.Play("bob");
        Counter counter = copy.GetComponent<Counter>()!;
        counter.Step = 50;
        counter.Partner = null;
        // The routine has no end of its own, so only the end of the copy's life can stop it.
        counter.StartRoutine(counter.Forever());
        // Lasts 10 seconds, well past the destroy, so it is still running when the copy dies.
        _host.Engine.Tweens.MoveBy(copy, new Vector3(0, 0, 5), 10f);
        copy.Transform.Children[0].LocalPosition = new Vector3(7, 7, 7);
        // Leaves a delayed destroy pending; the caller then destroys the copy at once, which makes
        // this request outlive its target's first life.
        _host.Engine.Destroy(copy, 5f);
    }

    private void AssertFresh(GameObject copy, Vector3 at)
    {
        Assert.True(copy.IsAlive);
        Assert.Equal("group", copy.Name);
        Assert.Equal("coins", copy.Tag);
        Assert.Equal(at, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(Color.White, copy.Renderer!.Material.Color);
        Assert.Null(copy.Renderer.Material.MainTexture);
        // The copy needs a material of its own, or colouring one copy would colour the template.
        Assert.NotSame(_group.Renderer!.Material, copy.Renderer.Material);
        Assert.True(copy.Renderer.Enabled);
        Assert.True(copy.Trigger!.Enabled);
        Assert.Null(copy.Animation!.Current);
        Assert.Equal(0, copy.Animation.Starts);
        // Looks at the engine's whole list, which works because the only tween is the one Spoil
        // started.
        Assert.Empty(_host.Engine.Tweens.Running);
        Counter counter = copy.GetComponent<Counter>()!;
        Assert.Equal(2, counter.Step);
        Assert.Equal(0, counter.Total);
        Assert.Equal(0, counter.Starts);
        Assert.Single(copy.Components);
        Assert.Equal(new Vector3(0, 0, 0), copy.Transform.Children[0].LocalPosition);
        // Also shows that parts were wired to this copy and not left pointing at the template.
        Assert.Same(copy, copy.Transform.Children[0].GameObject.GetComponent<Counter>()!.Partner);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Component
    {
        public int Step;
        public int Total;
        public int Starts;
        public int RoutineSteps;
        public GameObject? Partner;

        protected internal override void Start()
        {
            Starts++;
        }

        protected internal override void Update()
        {
            Total += Step;
        }

        /// <summary>
        /// Counts each time it is resumed, so a routine surviving into the next life would raise
        /// RoutineSteps above zero.
        /// </summary>
        public System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }
}
