using System.Collections;
using Skelvo.Platform.Settings;

namespace Skelvo.Platform.Tests.Settings;

public sealed class GameSettingsTests
{
    private static GameSettings FromVariables(params (string Name, string Value)[] variables) =>
        GameSettings.FromEnvironment(new Hashtable(variables.ToDictionary(v => v.Name, v => (object)v.Value)));

    [Fact]
    public void Defaults_are_our_own_and_usable()
    {
        var settings = new GameSettings();

        Assert.Equal("", settings.LeaderboardUrl);
        Assert.Equal("", settings.ProbeUrl);
        Assert.All(
            [settings.AppStoreUrl, settings.DeveloperStoreUrl, settings.ContactLink],
            address => Assert.StartsWith("https://skelvo.example/", address));
        Assert.Equal(GameSettings.CreditLineCount, settings.CreditLines.Count);
        Assert.All(
            [settings.AdAppId, settings.BannerAdUnitId, settings.InterstitialAdUnitId, settings.RewardedAdUnitId],
            id => Assert.StartsWith("skelvo-", id));
        Assert.False(settings.DisableInterstitials);
    }

    [Fact]
    public void Environment_variables_override_the_defaults()
    {
        GameSettings settings = FromVariables(
            ("SKELVO_LEADERBOARD_URL", "https://board.skelvo.example/api/"),
            ("SKELVO_PROBE_URL", "http://probe.skelvo.example/"),
            ("SKELVO_APP_STORE_URL", "https://store.example/app"),
            ("SKELVO_DEVELOPER_STORE_URL", "https://store.example/dev"),
            ("SKELVO_CONTACT_LINK", "https://contact.example/me"),
            ("SKELVO_CREDIT_LINE_2", "Website: elsewhere.example"),
            ("SKELVO_AD_APP_ID", "app-1"),
            ("SKELVO_BANNER_AD_UNIT_ID", "banner-1"),
            ("SKELVO_INTERSTITIAL_AD_UNIT_ID", "inter-1"),
            ("SKELVO_REWARDED_AD_UNIT_ID", "reward-1"),
            ("SKELVO_DISABLE_INTERSTITIALS", "yes"),
            ("UNRELATED", "ignored"));

        Assert.Equal("https://board.skelvo.example/api", settings.LeaderboardUrl);
        Assert.Equal("http://probe.skelvo.example/", settings.ProbeUrl);
        Assert.Equal("https://store.example/app", settings.AppStoreUrl);
        Assert.Equal("https://store.example/dev", settings.DeveloperStoreUrl);
        Assert.Equal("https://contact.example/me", settings.ContactLink);
        Assert.Equal("Website: elsewhere.example", settings.CreditLines[1]);
        Assert.Equal(new GameSettings().CreditLines[0], settings.CreditLines[0]);
        Assert.Equal(["app-1", "banner-1", "inter-1", "reward-1"],
            [settings.AdAppId, settings.BannerAdUnitId, settings.InterstitialAdUnitId, settings.RewardedAdUnitId]);
        Assert.True(settings.DisableInterstitials);
    }

    [Fact]
    public void Empty_variables_count_as_unset_and_explicit_values_win_over_the_environment()
    {
        GameSettings settings = FromVariables(("SKELVO_CONTACT_LINK", ""), ("SKELVO_APP_STORE_URL", "https://env.example/"));

        Assert.Equal(GameSettings.DefaultContactLink, settings.ContactLink);
        settings.AppStoreUrl = "https://option.example/";
        Assert.Equal("https://option.example/", settings.AppStoreUrl);
    }

    [Theory]
    [InlineData("SKELVO_LEADERBOARD_URL", "board.skelvo.example")]
    [InlineData("SKELVO_LEADERBOARD_URL", "https://board.skelvo.example/?key=1")]
    [InlineData("SKELVO_LEADERBOARD_URL", "https://board.skelvo.example/#top")]
    [InlineData("SKELVO_PROBE_URL", "ftp://probe.example/")]
    [InlineData("SKELVO_APP_STORE_URL", "market://details?id=skelvo")]
    [InlineData("SKELVO_DEVELOPER_STORE_URL", "http:/store.example")]
    [InlineData("SKELVO_CONTACT_LINK", "javascript:alert(1)")]
    [InlineData("SKELVO_AD_APP_ID", "has space")]
    [InlineData("SKELVO_DISABLE_INTERSTITIALS", "maybe")]
    [InlineData("SKELVO_CREDIT_LINE_3", "two\nlines")]
    public void A_bad_environment_value_is_a_one_line_error_naming_the_variable(string name, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => FromVariables((name, value)));

        Assert.StartsWith(name + ": ", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    public static TheoryData<Action<GameSettings>> BadExplicitValues => new()
    {
        s => s.AppStoreUrl = "",
        s => s.AppStoreUrl = null!,
        s => s.ContactLink = "mailto:admin@skelvo.example",
        s => s.LeaderboardUrl = "http://",
        s => s.CreditLines = ["one", "two", "three"],
        s => s.CreditLines = ["one", "two", "three", "four", "five"],
        s => s.RewardedAdUnitId = "",
    };

    [Theory]
    [MemberData(nameof(BadExplicitValues))]
    public void A_bad_explicit_value_is_refused_and_the_old_value_stays(Action<GameSettings> set)
    {
        var settings = new GameSettings();
        string before = settings.Describe();

        var error = Assert.Throws<ArgumentException>(() => set(settings));

        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(before, settings.Describe());
    }

    [Theory]
    [InlineData("https://board.example///", "https://board.example")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000")]
    [InlineData("https://board.example/skelvo/v1", "https://board.example/skelvo/v1")]
    [InlineData("", "")]
    public void The_leaderboard_address_is_kept_without_a_trailing_slash(string given, string kept)
    {
        var settings = new GameSettings { LeaderboardUrl = given };

        Assert.Equal(kept, settings.LeaderboardUrl);
    }

    [Theory]
    [InlineData("", "http://127.0.0.1:5000", "http://127.0.0.1:5000/health")]
    [InlineData("", "http://127.0.0.1:5000/", "http://127.0.0.1:5000/health")]
    [InlineData("https://probe.example/", "http://127.0.0.1:5000", "https://probe.example/")]
    public void Without_a_probe_address_the_leaderboards_health_is_probed(string probe, string leaderboard, string expected)
    {
        var settings = new GameSettings { ProbeUrl = probe };

        Assert.Equal(expected, settings.ResolveProbeUrl(leaderboard));
    }

    [Fact]
    public void Describe_lists_every_setting_with_its_variable_and_masks_credentials()
    {
        var settings = new GameSettings { LeaderboardUrl = "https://player:hunter2@board.example/api" };

        string description = settings.Describe();

        Assert.Contains("LeaderboardUrl (SKELVO_LEADERBOARD_URL): https://***@board.example/api", description);
        Assert.Contains("ProbeUrl (SKELVO_PROBE_URL): (the leaderboard's /health)", description);
        Assert.Contains("CreditLines[3] (SKELVO_CREDIT_LINE_4):", description);
        Assert.Contains("DisableInterstitials (SKELVO_DISABLE_INTERSTITIALS): false", description);
        Assert.DoesNotContain("hunter2", description);
        Assert.Equal(14, description.TrimEnd('\n').Split('\n').Length);
    }

    [Fact]
    public void The_credit_lines_cannot_be_changed_behind_the_settings_back()
    {
        string[] lines = ["a", "b", "c", "d"];
        var settings = new GameSettings { CreditLines = lines };

        lines[0] = "changed";

        Assert.Equal("a", settings.CreditLines[0]);
    }
}
