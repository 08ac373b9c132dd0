/*
 * Records engine callbacks as "label.event" strings, so that tests can compare the order of calls
 * across objects whose probes share one Journal. Start also launches the routine that
 * RoutineOnStart makes, if there is one, and Steps is such a routine.
 */
using System.Collections;
using Skelvo.Platform.Scenes;
using Skelvo.Platform.Timing;

namespace Skelvo.Platform.Tests;

/// <summary>A component that writes what the engine calls on it into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";
    public Func<Probe, IEnumerator>? RoutineOnStart { get; set; }
    public List<string> Contacts { get; } = new();

    protected internal override void Awake() => Journal.Add($"{Label}.awake");

    protected internal override void Start()
    {
        Journal.Add($"{Label}.start");
        if (RoutineOnStart is not null)
        {
            StartRoutine(RoutineOnStart(this));
        }
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.fixed");
    protected internal override void Update() => Journal.Add($"{Label}.update");
    protected internal override void OnGUI() => Journal.Add($"{Label}.gui");

    protected internal override void OnTriggerEnter(GameObject other)
    {
        Journal.Add($"{Label}.contact:{other.Name}");
        Contacts.Add(other.Name);
    }

    /// <summary>
    /// Writes step0 as soon as the routine first runs, then one entry after each wait with the
    /// frame in which it resumed: label "a" and one wait that ends in frame 2 give a.step0 and
    /// a.step1@2.
    /// </summary>
    public static IEnumerator Steps(Probe p, params float[] waits)
    {
        int step = 0;
        p.Journal.Add($"{p.Label}.step{step++}");
        foreach (float w in waits)
        {
            yield return new WaitForSeconds(w);
            p.Journal.Add($"{p.Label}.step{step++}@{p.Engine.Time.FrameCount}");
        }
    }
}
