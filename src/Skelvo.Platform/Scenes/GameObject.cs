using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// A thing in a scene (or a template outside any scene): a name, a tag, a transform, optional
/// renderer, trigger volume, animator and camera, and behaviour components.
/// </summary>
public sealed class GameObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageTargets = new();
    private readonly List<Component> _components = new();
    private bool _recycles;

    internal GameObject(string name, World? world, bool isTemplate)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        IsTemplate = isTemplate;
    }

    public string Name { get; set; }

    /// <summary>"Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }
    public Renderer? Renderer { get; set; }
    public TriggerVolume? Trigger { get; set; }
    public Animator? Animation { get; set; }
    public CameraSettings? Camera { get; set; }

    /// <summary>Templates are blueprints kept outside any scene: they never run, draw or touch.</summary>
    public bool IsTemplate { get; }

    /// <summary>
    /// Set on a template whose copies come and go all the time (hazards, coins, effects): a
    /// destroyed copy is kept and handed out again, reset to a fresh copy, by a later
    /// <see cref="World.Instantiate(GameObject, Vector3, Quaternion)"/> of the same template,
    /// instead of being made anew. What code sees of a copy is the same either way, as long as
    /// it keeps no reference to a copy (or its components) past the copy's destroy: such a
    /// reference may come to life again as a later copy, as with any object pool.
    /// </summary>
    public bool RecyclesInstances
    {
        get => _recycles;
        set => _recycles = IsTemplate ? value : throw new InvalidOperationException("Only a template's copies can be recycled.");
    }

    /// <summary>A copy of a recycling template (or of such a copy): once dead, it may be handed out again.</summary>
    internal bool Recycled { get; set; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Survives scene loads (only root objects can).</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creation order among live objects; contacts and updates follow it.</summary>
    internal long Serial { get; set; }

    internal World? World { get; set; }

    /// <summary>Set when a destroy has been asked for; applied at the end of a frame.</summary>
    internal double? DestroyAt { get; set; }

    public Engine Engine => World?.Engine ?? throw new InvalidOperationException($"'{Name}' is a template and has no engine.");

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.GameObject = this;
        _components.Add(component);
        World?.OnComponentAdded(component);
        if (IsTemplate)
        {
            ComponentCopier.Prepare(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is T own)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>() is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Calls the operation of that name on every component of this object that has one (public
    /// or not, taking no argument or one the argument fits). Components without it ignore the
    /// message.
    /// </summary>
    public void SendMessage(string name, object? argument = null)
    {
        foreach (Component c in _components.ToArray())
        {
            MethodInfo? method = MessageTarget(c, name);
            if (method is null)
            {
                continue;
            }
            object?[] args = method.GetParameters().Length == 0 ? [] : [argument];
            method.Invoke(c, args);
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => IsTemplate ? $"{Name} (template)" : Name;

    internal List<Component> ComponentList => _components;

    private static MethodInfo? MessageTarget(Component component, string name) =>
        MessageTargets.TryGetValue((component.GetType(), name), out MethodInfo? known)
            ? known
            : MessageTargets.GetOrAdd((component.GetType(), name), FindMessageTarget(component.GetType(), name));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class between the component's own and Component inherits Component's annotation, so the trimmer keeps their methods too.")]
    private static MethodInfo? FindMessageTarget([DynamicallyAccessedMembers(Component.Reflected)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1)
                {
                    return m;
                }
            }
        }
        return null;
    }
}
