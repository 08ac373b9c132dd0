using System.Collections;
using Skelvo.Platform.Scenes;

namespace Skelvo.Platform.Timing;

/// <summary>A running timed routine: an iterator whose yields are its waits.</summary>
public sealed class Routine : ICompletion
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }

    /// <summary>True once the routine has run its last step or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal double WaitUntil { get; set; }
    internal ICompletion? WaitFor { get; set; }
    internal long WaitSetInFrame { get; set; }
}
