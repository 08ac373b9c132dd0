using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skelvo.Platform.Audio;
using Skelvo.Platform.Gui;
using Skelvo.Platform.Input;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Scenes;

/// <summary>
/// A behaviour attached to an object. The engine calls, in this order over an object's life:
/// <see cref="Awake"/> when it joins a live object; <see cref="Start"/> at the beginning of the
/// next frame; then each frame <see cref="FixedUpdate"/> (once per physics step due, followed
/// by <see cref="OnTriggerEnter"/> for contacts that began), <see cref="Update"/> and
/// <see cref="OnGUI"/>. When the platform reports that the app was paused or resumed, or lost or
/// regained the input focus, started components hear it (<see cref="OnApplicationPause"/>,
/// <see cref="OnApplicationFocus"/>) at the beginning of the next step, before anything else of
/// it. Nothing is called on templates. Routines started by a component end when its object goes.
/// </summary>
/// <remarks>
/// Messages find their operations and instantiation copies field values by reflection, so a
/// trimmed build keeps every method and field of each component class (the annotation is
/// inherited by every class below this one).
/// </remarks>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    /// <summary>What reflection over component classes reaches: see <see cref="GameObject.SendMessage"/> and instantiation.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;

    internal bool Started { get; set; }

    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected ImmediateGui GUI => Engine.Gui;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnGUI()
    {
    }

    /// <summary>The app was paused (minimised, sent to the background) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app lost or regained the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>A trigger contact with <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter(GameObject other)
    {
    }

    /// <summary>Runs the routine's first step now, later steps as its waits end.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>A deep copy of this component for an instantiated object: fields copied, engine state fresh.</summary>
    internal Component CloneForInstance()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.Started = false;
        return copy;
    }

    /// <summary>One-shot sound at the position of the object named "Main Camera", found now.</summary>
    protected void PlayAtCamera(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }
        GameObject camera = Engine.Find("Main Camera") ?? throw new InvalidOperationException("The scene has no object named \"Main Camera\".");
        Engine.Audio.PlayClipAtPoint(clip, camera.Transform.Position);
    }

    protected Vector3 CameraPosition => (Engine.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.")).Transform.Position;
}
