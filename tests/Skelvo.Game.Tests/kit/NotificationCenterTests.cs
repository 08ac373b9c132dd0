/*
 * Checks the notification hub's registration, delivery, clean-up and lifetime on a headless
 * engine. Listeners made by Listen write to one shared journal, so an assertion on it covers both
 * who was called and in what order. The hub's complaints are read from the host's log. xUnit
 * builds a new instance of the class for each test case, so host, journal and hub start fresh
 * every time.
 */
using Skelvo.Game.Kit;
using Skelvo.Platform.Hosting;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Tests.Kit;

public sealed class NotificationCenterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public NotificationCenterTests()
    {
        // Two empty scenes are registered: "a" is where each test starts, and "b" is there for the
        // test that changes scene.
        _host.Register("a", _ => { }).Register("b", _ => { });
        _host.Load("a");
        // Tests compare the whole log, so whatever loading the scene wrote must go first.
        _host.Engine.Log.Clear();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Looked up again on every use rather than stored, because some tests destroy the current hub
    /// or change scene and must then reach its replacement.
    /// </summary>
    private NotificationCenter Hub => NotificationCenter.DefaultCenter(_host.Engine);

    /// <summary>
    /// The label names both the game object and the journal entries. The component is attached
    /// before it is registered, since delivery goes through the observer's game object. The name
    /// may be null so that a refused registration can be tested as well.
    /// </summary>
    private Listener Listen(string label, string? name = "Ping")
    {
        var listener = new Listener { Journal = _journal, Label = label };
        _host.Engine.CreateObject(label).AddComponent(listener);
        Hub.AddObserver(listener, name);
        return listener;
    }

    [Fact]
    public void Observers_receive_the_notification_in_registration_order_once_each_with_sender_and_data()
    {
        Listen("b");
        Listener a = Listen("a");
        // Neither repeat adds a second entry, not even the one with a sender, so "a" still hears
        // each post once.
        Hub.AddObserver(a, "Ping");
        Hub.AddObserver(a, "Ping", sender: "ignored");
        GameObject sender = _host.Engine.CreateObject("sender");

        Hub.PostNotification(sender.AddComponent<Bystander>(), "Ping", 42);
        Hub.PostNotification(null, "Ping");

        // Entries read label:name:data:sender object. The second post has neither data nor sender,
        // so its last two fields are empty, as in "b:Ping::".
        Assert.Equal(["b:Ping:42:sender", "a:Ping:42:sender", "b:Ping::", "a:Ping::"], _journal);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void Every_component_of_the_observer_object_with_the_operation_gets_the_message_and_others_ignore_it()
    {
        GameObject target = _host.Engine.CreateObject("target");
        var first = new Listener { Journal = _journal, Label = "first" };
        target.AddComponent(first);
        target.AddComponent<Bystander>();
        target.AddComponent(new Listener { Journal = _journal, Label = "second" });
        // Only the first listener is registered, yet the second on the same object is called too:
        // the message goes to the object's components, and Bystander, having no Ping, is passed
        // over without an error.
        Hub.AddObserver(first, "Ping");

        Hub.PostNotification(new Notification("me", "Ping", "x"));

        // The last field is empty because the sender is the string "me", not a component.
        Assert.Equal(["first:Ping:x:", "second:Ping:x:"], _journal);
    }

    [Theory]
    [InlineData(new[] { "a" }, "a", true)]
    [InlineData(new[] { "a", "b" }, "a", false)]
    [InlineData(new[] { "a", "b" }, "c", false)]
    public void Removing_the_last_observer_removes_the_name_and_a_post_then_logs_that_it_is_not_found(string[] registered, string removed, bool nameGoes)
    {
        // The rows cover removing the sole observer, removing one of two, and removing "c", which
        // was never registered and so falls back to the stranger.
        var listeners = registered.ToDictionary(l => l, l => Listen(l));
        var stranger = new Listener { Journal = _journal, Label = "c" };
        _host.Engine.CreateObject("c").AddComponent(stranger);

        Hub.RemoveObserver(listeners.GetValueOrDefault(removed) ?? stranger, "Ping");
        Hub.PostNotification(this, "Ping");

        Assert.Equal(!nameGoes, Hub.notifications.ContainsKey("Ping"));
        // The name disappears only when its last observer is removed, and only then does the post
        // log. With "a" and "b" registered, removing "a" keeps the name, logs nothing and journals
        // just "b:Ping::".
        Assert.Equal(nameGoes ? ["Notify list not found in PostNotification: Ping"] : [], _host.LogLines);
        Assert.Equal(registered.Where(l => l != removed).Select(l => $"{l}:Ping::"), _journal);
    }

    [Fact]
    public void Removing_under_an_unknown_name_changes_nothing()
    {
        Listen("a");
        // Three misses in turn: a known name with an unregistered observer, an unknown name, and a
        // null name. None may throw or touch the one real entry.
        Hub.RemoveObserver(new Bystander(), "Ping");
        Hub.RemoveObserver(new Bystander(), "Pong");
        Hub.RemoveObserver(new Bystander(), null);
        Assert.Single(Hub.notifications["Ping"]);
    }

    [Fact]
    public void Destroyed_observers_are_collected_by_the_next_post_which_leaves_the_name_with_an_empty_list()
    {
        Listener a = Listen("a");
        Listener b = Listen("b");
        _host.Engine.Destroy(a.GameObject);
        _host.Engine.Destroy(b.GameObject);
        _host.Step();
        // Destroying an object does not unregister its observers; both entries stay until a post
        // comes across them.
        Assert.Equal(2, Hub.notifications["Ping"].Count);

        Hub.PostNotification(this, "Ping");
        Hub.PostNotification(this, "Ping");

        Assert.Empty(_journal);
        // Unlike RemoveObserver, this clean-up keeps the name with an empty list, so the second
        // post still finds it and logs nothing.
        Assert.Empty(Hub.notifications["Ping"]);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void A_post_collects_the_dead_and_still_delivers_to_the_living()
    {
        Listener dead = Listen("dead");
        Listen("alive");
        _host.Engine.Destroy(dead.GameObject);
        _host.Step();

        Hub.PostNotification(this, "Ping");

        Assert.Equal(["alive:Ping::"], _journal);
        Assert.Equal(["alive"], Hub.notifications["Ping"].Select(o => o.GameObject.Name));
    }

    [Fact]
    public void Observers_that_unregister_or_register_during_a_post_change_the_next_post_not_this_one()
    {
        Listener a = Listen("a");
        Listen("b");
        var late = new Listener { Journal = _journal, Label = "late" };
        _host.Engine.CreateObject("late").AddComponent(late);
        // The first listener called changes the list while it is being delivered. "b" must still
        // be reached and "late" must wait, so a post must not be affected by edits made during it.
        a.OnPing = (self, _) =>
        {
            Hub.RemoveObserver(self, "Ping");
            Hub.AddObserver(late, "Ping");
        };

        Hub.PostNotification(this, "Ping");
        Assert.Equal(["a:Ping::", "b:Ping::"], _journal);

        _journal.Clear();
        Hub.PostNotification(this, "Ping");
        // The next post sees both edits: "a" is gone and "late" comes after "b", in registration
        // order.
        Assert.Equal(["b:Ping::", "late:Ping::"], _journal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_name_is_reported_in_the_log_and_does_nothing_else(string? name)
    {
        // Registration and both forms of posting are each refused with one log line, and no entry
        // is made under the empty name.
        Listen("a", name);
        Hub.PostNotification(this, name);
        Hub.PostNotification(new Notification(this, name, "data"));

        Assert.Empty(Hub.notifications);
        Assert.Empty(_journal);
        Assert.Equal(
            ["Null name specified for notification in AddObserver.", "Null name sent to PostNotification.", "Null name sent to PostNotification."],
            _host.LogLines);
    }

    [Fact]
    public void With_no_registrations_every_post_logs_not_found_with_the_name()
    {
        Hub.PostNotification(this, "Aiming");
        Hub.PostNotification(this, "Reload", 3);
        Assert.Equal(["Notify list not found in PostNotification: Aiming", "Notify list not found in PostNotification: Reload"], _host.LogLines);
    }

    [Fact]
    public void The_default_centre_is_made_once_per_scene_on_an_object_not_kept_across_scenes()
    {
        NotificationCenter first = Hub;
        Assert.Same(first, Hub);
        Assert.Equal("Default Notification Center", first.GameObject.Name);
        Assert.Single(_host.Objects, o => o.Name == "Default Notification Center");

        // Loading another scene destroys the object that carries the hub, so the next lookup has
        // to build a new one.
        _host.Load("b");
        NotificationCenter second = Hub;

        Assert.NotSame(first, second);
        Assert.False(first.GameObject.IsAlive);
        Assert.Single(_host.Objects, o => o.Name == "Default Notification Center");
    }

    [Fact]
    public void A_destroyed_default_centre_is_replaced_and_its_registrations_are_lost()
    {
        Listen("a");
        NotificationCenter first = Hub;
        _host.Engine.Destroy(first.GameObject);
        _host.Step();

        Hub.PostNotification(this, "Ping");

        // The listener itself is still alive; it is silent because its registration lived in the
        // destroyed hub, and the replacement starts empty.
        Assert.NotSame(first, Hub);
        Assert.Empty(_journal);
        Assert.Equal(["Notify list not found in PostNotification: Ping"], _host.LogLines);
    }

    [Fact]
    public void Each_engine_gets_its_own_default_centre()
    {
        // A second host runs beside the first, so a default hub shared between engines would show
        // up as the same object.
        using var other = new HeadlessHost();
        other.Register("a", _ => { });
        other.Load("a");

        NotificationCenter mine = Hub;
        NotificationCenter theirs = NotificationCenter.DefaultCenter(other.Engine);

        Assert.NotSame(mine, theirs);
        Assert.Same(other.Engine, theirs.Engine);
    }
}
