using System.Collections;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.Options;

/// <summary>
/// The one place where command-line values become the engine's settings: the SKELVO_...
/// environment first, then the options on top. Throws <see cref="ArgumentException"/> with a
/// one-line message for a value the settings refuse.
/// </summary>
public static class GameSettingsMapping
{
    public static GameSettings Create(DesktopOptions options, IDictionary? environment = null)
    {
        GameSettings settings = GameSettings.FromEnvironment(environment);
        Set(options.LeaderboardUrl, v => settings.LeaderboardUrl = v, "--leaderboard-url");
        Set(options.ProbeUrl, v => settings.ProbeUrl = v, "--probe-url");
        Set(options.StoreUrl, v => settings.AppStoreUrl = v, "--store-url");
        Set(options.DeveloperUrl, v => settings.DeveloperStoreUrl = v, "--developer-url");
        Set(options.ContactUrl, v => settings.ContactLink = v, "--contact-url");
        if (options.NoInterstitials)
        {
            settings.DisableInterstitials = true;
        }
        return settings;
    }

    private static void Set(string? value, Action<string> apply, string option)
    {
        if (value is null)
        {
            return;
        }
        try
        {
            apply(value);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException($"{option}: {e.Message}", e);
        }
    }
}
