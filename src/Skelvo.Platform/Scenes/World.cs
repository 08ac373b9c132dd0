using System.Numerics;
using Skelvo.Platform.Animation;
using Skelvo.Platform.Physics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// The live objects and components of the engine, in creation order. Objects and components
/// are only ever appended while a frame runs; removals are applied at the end of the frame, so
/// every loop over them sees a list that only grows at its end.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Transform> _scratch = new();
    private readonly List<Transform> _awaking = new();
    private readonly CopyMap _copies = new();
    private readonly List<CopiedComponent> _copiedComponents = new();
    private readonly SparePool _spares = new();
    private long _nextSerial;

    internal World(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Live objects in creation order (those asked to be destroyed stay until the frame ends).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal List<Component> Components => _components;

    /// <summary>
    /// Whether dead copies of recycling templates are handed out again (see
    /// <see cref="GameObject.RecyclesInstances"/>); off, every copy is made anew, which plays the same.
    /// </summary>
    public bool Recycling { get; set; } = true;

    /// <summary>Instantiations so far (for tools that look at what a frame did).</summary>
    public long Instantiations { get; private set; }

    /// <summary>Objects made by instantiation so far, parts included.</summary>
    public long ObjectsCopied { get; private set; }

    /// <summary>How many of <see cref="ObjectsCopied"/> were dead copies handed out again.</summary>
    public long ObjectsRecycled { get; private set; }

    /// <summary>Objects destroyed so far, parts included (scene loads not counted).</summary>
    public long ObjectsDestroyed { get; private set; }

    /// <summary>The same list as <see cref="Objects"/>, for engine loops that must not allocate an enumerator.</summary>
    internal List<GameObject> ObjectList => _objects;

    /// <summary>Creates a live object in the current scene; empty and invisible until given parts.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name, this, isTemplate: false);
        Register(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return obj;
    }

    /// <summary>Creates a template: a blueprint outside any scene for <see cref="Instantiate(GameObject, Vector3, Quaternion)"/>.</summary>
    public GameObject CreateTemplate(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name, null, isTemplate: true);
        if (parent is not null)
        {
            if (!parent.IsTemplate)
            {
                throw new InvalidOperationException("A template's parts must be templates.");
            }
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return obj;
    }

    /// <summary>A deep copy of an object tree at the original's own position and rotation.</summary>
    public GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>A deep copy of an object tree, components with their field values, placed at a position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
    {
        Instantiations++;
        // Copying calls no game code, so one map serves every instantiation, nested ones included.
        _copies.Clear();
        _copiedComponents.Clear();
        GameObject copy = CopyTree(original, null);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        CopyFields();
        _copies.Clear();
        _copiedComponents.Clear();
        AwakeTree(copy);
        return copy;
    }

    /// <summary>Asks for an object (and its children) to go at the end of the frame, or once a delay has passed.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsTemplate || !obj.IsAlive)
        {
            return;
        }
        double at = Engine.Time.Time + Math.Max(0f, delay);
        if (obj.DestroyAt is null)
        {
            _destroyQueue.Add(obj);
        }
        obj.DestroyAt = obj.DestroyAt is double existing ? Math.Min(existing, at) : at;
    }

    /// <summary>Keeps a root object (with its children) through scene loads.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        obj.Transform.Root.GameObject.KeepAcrossScenes = true;
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject o in _objects)
        {
            if (o.IsAlive && o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject o in _objects)
        {
            if (o.IsAlive && o.Tag == tag)
            {
                return o;
            }
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (GameObject o in _objects)
        {
            if (o.IsAlive && o.Tag == tag)
            {
                into.Add(o);
            }
        }
    }

    /// <summary>The first live object tagged "MainCamera" that carries camera settings.</summary>
    public GameObject? MainCamera
    {
        get
        {
            foreach (GameObject o in _objects)
            {
                if (o.IsAlive && o.Camera is not null && o.Tag == "MainCamera")
                {
                    return o;
                }
            }
            return null;
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (!component.GameObject.IsAlive)
        {
            return;
        }
        _components.Add(component);
        component.Awake();
        _pendingStarts.Add(component);
    }

    /// <summary>Start steps of components that joined since the last frame began, in joining order.</summary>
    internal void RunPendingStarts()
    {
        // Starts may add objects whose starts then wait for the next frame.
        int count = _pendingStarts.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _pendingStarts[i];
            if (c.GameObject.IsAlive && !c.Started)
            {
                c.Started = true;
                c.Start();
            }
        }
        _pendingStarts.RemoveRange(0, count);
    }

    /// <summary>Destroys what is due; returns whether anything went.</summary>
    internal bool ApplyDestroys(double now)
    {
        bool any = false;
        for (int i = _destroyQueue.Count - 1; i >= 0; i--)
        {
            GameObject obj = _destroyQueue[i];
            if (!obj.IsAlive)
            {
                _destroyQueue.RemoveAt(i);
                continue;
            }
            if (obj.DestroyAt is double at && at <= now)
            {
                _destroyQueue.RemoveAt(i);
                MarkDead(obj);
                any = true;
            }
        }
        if (any)
        {
            Compact();
        }
        return any;
    }

    /// <summary>Discards every object not kept across scenes, at once.</summary>
    internal void ClearScene()
    {
        foreach (GameObject o in _objects)
        {
            if (o.IsAlive && !o.Transform.Root.GameObject.KeepAcrossScenes)
            {
                o.IsAlive = false;
            }
        }
        foreach (GameObject o in _objects)
        {
            if (!o.IsAlive && o.Transform.Parent is { } parent && parent.GameObject.IsAlive)
            {
                parent.DetachChild(o.Transform);
            }
        }
        Compact();
        // The scene's templates go with it; copies of them are not handed out again.
        _spares.Clear();
    }

    private void MarkDead(GameObject obj)
    {
        _scratch.Clear();
        obj.Transform.CollectHierarchy(_scratch);
        foreach (Transform t in _scratch)
        {
            t.GameObject.IsAlive = false;
        }
        ObjectsDestroyed += _scratch.Count;
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _scratch.Clear();
    }

    private void Compact()
    {
        _destroyQueue.RemoveAll(static o => !o.IsAlive);
        _pendingStarts.RemoveAll(static c => !c.GameObject.IsAlive);
        _components.RemoveAll(static c => !c.GameObject.IsAlive);
        Engine.OnObjectsRemoved();
        // Only now, with nothing of the engine's left pointing at them, may dead copies be reused.
        foreach (GameObject o in _objects)
        {
            if (!o.IsAlive && o.Recycled && Recycling && o.Transform.IsLoose)
            {
                _spares.Keep(o);
            }
        }
        _objects.RemoveAll(static o => !o.IsAlive);
    }

    private void Register(GameObject obj)
    {
        obj.Serial = _nextSerial++;
        obj.World = this;
        _objects.Add(obj);
    }

    private GameObject CopyTree(GameObject source, GameObject? parent)
    {
        bool recycled = source.IsTemplate ? source.Transform.Root.GameObject.RecyclesInstances : source.Recycled;
        GameObject? spare = recycled ? _spares.Take() : null;
        GameObject copy = spare ?? new GameObject(source.Name, this, isTemplate: false);
        ObjectsCopied++;
        ObjectsRecycled += spare is null ? 0 : 1;
        // Every part of a spare is set from the source, so it ends as a fresh copy would.
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Renderer = Renderer.CopyOf(source.Renderer, copy.Renderer);
        copy.Trigger = TriggerVolume.CopyOf(source.Trigger, copy.Trigger);
        copy.Animation = Animator.CopyOf(source.Animation, copy.Animation);
        copy.Camera = source.Camera?.Clone();
        copy.Recycled = recycled;
        copy.IsAlive = true;
        copy.DestroyAt = null;
        copy.KeepAcrossScenes = false;
        _copies.Add(source, copy);
        Register(copy);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        CopyComponents(source, copy);
        List<Transform> children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            CopyTree(children[i].GameObject, copy);
        }
        return copy;
    }

    /// <summary>
    /// The source's components on the copy: a spare's own are kept where their types match, others
    /// made anew; their fields are set once the whole tree has its copies (<see cref="CopyFields"/>).
    /// </summary>
    private void CopyComponents(GameObject source, GameObject copy)
    {
        List<Component> components = source.ComponentList;
        List<Component> own = copy.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            Component cc;
            if (i < own.Count && own[i].GetType() == c.GetType())
            {
                cc = own[i];
                cc.Started = false;
            }
            else
            {
                cc = c.CloneForInstance();
                if (i < own.Count)
                {
                    own[i] = cc;
                }
                else
                {
                    own.Add(cc);
                }
            }
            _copies.Add(c, cc);
            _copiedComponents.Add(new CopiedComponent(c, cc));
            cc.GameObject = copy;
        }
        own.RemoveRange(components.Count, own.Count - components.Count);
    }

    /// <summary>
    /// Every copied component's fields from its original's: what pointed inside the copied tree
    /// points inside the copy, arrays are copied so that instances do not share them, references
    /// to anything else (templates, assets) stay.
    /// </summary>
    private void CopyFields()
    {
        foreach (CopiedComponent pair in _copiedComponents)
        {
            ComponentCopier.Copy(pair.Original, pair.Copy, _copies);
        }
    }

    private void AwakeTree(GameObject root)
    {
        // An Awake may instantiate in turn: each call works on its own stretch of the list.
        int from = _awaking.Count;
        root.Transform.CollectHierarchy(_awaking);
        int to = _awaking.Count;
        try
        {
            for (int i = from; i < to; i++)
            {
                GameObject o = _awaking[i].GameObject;
                List<Component> components = o.ComponentList;
                for (int k = 0; k < components.Count; k++)
                {
                    if (o.IsAlive)
                    {
                        Component c = components[k];
                        _components.Add(c);
                        c.Awake();
                        _pendingStarts.Add(c);
                    }
                }
            }
        }
        finally
        {
            _awaking.RemoveRange(from, _awaking.Count - from);
        }
    }

    private readonly record struct CopiedComponent(Component Original, Component Copy);
}
