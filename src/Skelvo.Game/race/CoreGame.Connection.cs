using System.Collections;
using Skelvo.Platform.Net;
using Skelvo.Platform.Timing;

namespace Skelvo.Game.Race;

/// <summary>The connectivity probe, the start gate and the throttle sound's rest.</summary>
public partial class CoreGame
{
    private static readonly WaitForSeconds GateDelay = new(1.656f);
    private static readonly WaitForSeconds ThrottleSoundLength = new(3.866f);

    /// <summary>One GET of the probe address; any completed request without an error counts as online.</summary>
    public IEnumerator checkConnection()
    {
        HttpRequest request = Engine.Http.Get(Engine.ProbeUrl);
        yield return request;
        core.hasInternet = !request.IsError;
    }

    /// <summary>Opens the start gate while the start signal plays.</summary>
    public IEnumerator setCanGo()
    {
        yield return GateDelay;
        core.canGo = true;
    }

    /// <summary>Lets the throttle sound start again once it has played through.</summary>
    public IEnumerator setloopsound()
    {
        yield return ThrottleSoundLength;
        isplayacceleraionsound = false;
    }
}
