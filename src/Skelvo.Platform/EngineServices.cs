namespace Skelvo.Platform;

/// <summary>The engine's outward services (store, network, device); wired here so the loop stays readable.</summary>
public sealed partial class Engine
{
    private void InitServices(EngineOptions options)
    {
        _ = options;
    }

    private void PollServices()
    {
    }

    /// <summary>While something holds the game (a full-screen movie), frames do nothing else.</summary>
    private bool HoldsGame() => false;

    private bool OpenUrl(string address)
    {
        bool ok = Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        if (!ok)
        {
            Log.Write($"Refused to open \"{address}\": only http and https addresses are opened");
        }
        return ok;
    }
}
