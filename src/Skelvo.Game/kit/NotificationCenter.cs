using Skelvo.Platform;
using Skelvo.Platform.Scenes;

namespace Skelvo.Game.Kit;

/// <summary>
/// A broadcast hub: components register under a name and receive, as the message of that name,
/// every notification posted under it. Each scene gets its own hub on first use; registrations
/// go with the scene. An observer whose object has been destroyed stays registered until the
/// next post to its name finds it dead.
/// </summary>
public sealed class NotificationCenter : Component
{
    private const string HubObjectName = "Default Notification Center";

    /// <summary>The observers registered under each name, in registration order.</summary>
    public readonly Dictionary<string, List<Component>> notifications = new(StringComparer.Ordinal);

    /// <summary>
    /// The hub of the engine's current scene, made on first use as an object named
    /// "Default Notification Center" (not kept across scenes, so a new scene gets a new hub).
    /// The engine's game state keeps it.
    /// </summary>
    public static NotificationCenter DefaultCenter(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameState state = engine.game;
        if (state.defaultCenter is null || !state.defaultCenter.GameObject.IsAlive)
        {
            state.defaultCenter = engine.CreateObject(HubObjectName).AddComponent<NotificationCenter>();
        }
        return state.defaultCenter;
    }

    public void AddObserver(Component observer, string? name) => AddObserver(observer, name, null);

    /// <summary>Registers <paramref name="observer"/> under <paramref name="name"/>, once; the sender is not used.</summary>
    public void AddObserver(Component observer, string? name, object? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Engine.Log.Write("Null name specified for notification in AddObserver.");
            return;
        }
        if (!notifications.TryGetValue(name, out List<Component>? observers))
        {
            observers = new List<Component>();
            notifications.Add(name, observers);
        }
        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    /// <summary>Unregisters the observer; a name left without observers goes.</summary>
    public void RemoveObserver(Component observer, string? name)
    {
        if (name is null || !notifications.TryGetValue(name, out List<Component>? observers))
        {
            return;
        }
        observers.Remove(observer);
        if (observers.Count == 0)
        {
            notifications.Remove(name);
        }
    }

    public void PostNotification(object? aSender, string? aName) => PostNotification(aSender, aName, null);

    public void PostNotification(object? aSender, string? aName, object? aData) =>
        PostNotification(new Notification(aSender, aName, aData));

    /// <summary>Sends the notification, as the message of its name, to every live observer registered under it.</summary>
    public void PostNotification(Notification aNotification)
    {
        if (string.IsNullOrEmpty(aNotification.name))
        {
            Engine.Log.Write("Null name sent to PostNotification.");
            return;
        }
        if (!notifications.TryGetValue(aNotification.name, out List<Component>? observers))
        {
            Engine.Log.Write("Notify list not found in PostNotification: " + aNotification.name);
            return;
        }
        // Receivers may register or unregister while this post runs: the post goes to the
        // observers registered when it began, and their changes apply to the next one.
        Component[] receivers = observers.ToArray();
        List<Component>? dead = null;
        foreach (Component observer in receivers)
        {
            if (observer.GameObject is { IsAlive: true } target)
            {
                target.SendMessage(aNotification.name, aNotification);
            }
            else
            {
                (dead ??= new List<Component>()).Add(observer);
            }
        }
        if (dead is not null)
        {
            // The entry stays even when this empties it.
            observers.RemoveAll(dead.Contains);
        }
    }
}
