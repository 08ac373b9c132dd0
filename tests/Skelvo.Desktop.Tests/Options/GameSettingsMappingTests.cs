/*
 * Checks how GameSettingsMapping.Create joins command-line options, environment variables and
 * defaults into GameSettings, with options first and defaults last. Each test passes its own
 * environment table, so the variables of the machine play no part.
 */
using System.Collections;
using Skelvo.Desktop.Options;
using Skelvo.Platform.Settings;

namespace Skelvo.Desktop.Tests.Options;

public sealed class GameSettingsMappingTests
{
    [Fact]
    public void Options_override_the_environment_and_defaults()
    {
        // The contact link is set here and in the options, so it shows which one wins; the probe
        // address is set only here and must come through.
        var environment = new Hashtable { ["SKELVO_PROBE_URL"] = "https://env.example/probe", ["SKELVO_CONTACT_LINK"] = "https://env.example/c" };
        var options = new DesktopOptions
        {
            LeaderboardUrl = "http://127.0.0.1:8080/",
            ContactUrl = "https://cli.example/c",
            StoreUrl = "https://cli.example/store",
            DeveloperUrl = "https://cli.example/dev",
            NoInterstitials = true,
        };

        GameSettings s = GameSettingsMapping.Create(options, environment);

        // The slash at the end of the given address is removed.
        Assert.Equal("http://127.0.0.1:8080", s.LeaderboardUrl);
        Assert.Equal("https://env.example/probe", s.ProbeUrl);
        Assert.Equal("https://cli.example/c", s.ContactLink);
        Assert.Equal("https://cli.example/store", s.AppStoreUrl);
        Assert.Equal("https://cli.example/dev", s.DeveloperStoreUrl);
        Assert.True(s.DisableInterstitials);
    }

    [Fact]
    public void Without_options_the_embedded_leaderboard_is_meant()
    {
        GameSettings s = GameSettingsMapping.Create(new DesktopOptions(), new Hashtable());

        Assert.Equal("", s.LeaderboardUrl);
        Assert.False(s.DisableInterstitials);
        Assert.Equal(GameSettings.DefaultAppStoreUrl, s.AppStoreUrl);
    }

    [Fact]
    public void A_refused_value_names_its_option()
    {
        // A file address is refused by its scheme, before anything is opened.
        var e = Assert.Throws<ArgumentException>(() => GameSettingsMapping.Create(new DesktopOptions { ProbeUrl = "file:///etc/passwd" }, new Hashtable()));

        // The message starts with the option the user typed, not with the name of the setting
        // behind it.
        Assert.StartsWith("--probe-url:", e.Message);
    }
}
