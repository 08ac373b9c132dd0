/*
 * Checks when overlapping trigger volumes report a contact and to whom. The constructor loads a
 * scene with a moving body, the boat, at the origin and two resting volumes, coin and rock, both
 * at z = 3, then runs one frame so that the Start calls are over. Each test moves the boat or a
 * volume, steps the host and reads the shared journal, whose "label.contact:name" entries come
 * from the probes.
 */
using System.Numerics;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// A frame is shorter than a physics step of 1/50 s, so it runs one fixed step at most.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 64f };
    private readonly List<string> _journal = new();

    public TriggerTests()
    {
        _host.Register("s", s =>
        {
            GameObject boat = s.Create("boat");
            // Only the boat is marked as a body; the coin and the rock overlap from the start and
            // must stay silent.
            boat.Trigger = new TriggerVolume(new Vector3(0.6f, 1, 1.4f)) { IsBody = true };
            boat.AddComponent(new Probe { Journal = _journal, Label = "boat" });
            GameObject coin = s.Create("coin1");
            coin.Transform.Position = new Vector3(0, 0, 3);
            coin.Trigger = new TriggerVolume(new Vector3(0.4f, 0.4f, 0.1f));
            coin.AddComponent(new Probe { Journal = _journal, Label = "coin" });
            GameObject rock = s.Create("rock");
            rock.Transform.Position = new Vector3(0, 0, 3);
            rock.Trigger = new TriggerVolume(new Vector3(1, 1, 1));
            rock.AddComponent(new Probe { Journal = _journal, Label = "rock" });
        });
        _host.Load("s");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Boat => _host.Find("boat")!;

    [Fact]
    public void A_contact_is_reported_once_to_both_sides_and_again_only_after_it_ended()
    {
        Boat.Transform.Position = new Vector3(0, 0, 3);
        _host.Step(10);
        Assert.Equal(1, _journal.Count(j => j == "boat.contact:coin1"));
        Assert.Equal(1, _journal.Count(j => j == "coin.contact:boat"));
        // Two resting volumes that overlap (coin and rock) never report anything.
        Assert.DoesNotContain(_journal, j => j == "coin.contact:rock");

        Boat.Transform.Position = new Vector3(5, 0, 3);
        // Three frames last about 0.047 s, enough for a physics step that sees the two apart;
        // without one, the return would not count as a new contact.
        _host.Step(3);
        Boat.Transform.Position = new Vector3(0, 0, 3);
        _host.Step(3);
        Assert.Equal(2, _journal.Count(j => j == "boat.contact:coin1"));
    }

    [Fact]
    public void Contacts_come_from_the_physics_step_before_the_frame_steps()
    {
        Boat.Transform.Position = new Vector3(0, 0, 3);
        _journal.Clear();
        _host.Step(2);
        int contact = _journal.IndexOf("boat.contact:coin1");
        Assert.True(contact >= 0);
        Assert.True(_journal.IndexOf("boat.fixed") < contact);
        // The rock was created last and its contact is the last one reported, so the entry right
        // after it shows that updates follow all contacts.
        Assert.Equal("boat.update", _journal[_journal.IndexOf("rock.contact:boat") + 1]);
    }

    [Fact]
    public void Objects_no_longer_alive_get_no_contacts_and_parked_objects_touch_nothing()
    {
        GameObject coin = _host.Find("coin1")!;
        _host.Engine.Destroy(coin);
        _host.Find("rock")!.Transform.Position += new Vector3(0, -100, 0);
        // Destruction takes effect at the end of a frame, so the coin must be gone before the boat
        // arrives.
        _host.Step();
        Boat.Transform.Position = new Vector3(0, 0, 3);
        _host.Step(5);
        Assert.DoesNotContain(_journal, j => j.Contains("contact", StringComparison.Ordinal));
    }

    [Fact]
    public void A_turned_volume_uses_the_box_around_it()
    {
        GameObject rock = _host.Find("rock")!;
        // With Size read as full edge lengths, the quarter turn makes the rock 4 deep, from z = 1
        // to 5. The boat covers 3.8 to 5.2 and touches it, while unturned the rock would end at
        // 3.1.
        rock.Trigger!.Size = new Vector3(4, 1, 0.2f);
        rock.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Boat.Transform.Position = new Vector3(0, 0, 4.5f);
        _host.Step(3);
        Assert.Contains("boat.contact:rock", _journal);
    }
}
