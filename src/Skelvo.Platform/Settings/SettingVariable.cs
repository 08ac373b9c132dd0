/*
 * Ties environment variables to GameSettings properties through one table, All, which GameSettings
 * walks both to read the environment and to describe itself. Reading goes through ApplyTo, which
 * runs the entry's Set and so the property's own checks; describing calls Show, which masks
 * credentials in addresses. A setting missing from the table can be neither set by variable nor
 * described.
 */
namespace Skelvo.Platform.Settings;

/// <summary>One setting as the environment and the diagnostics see it: its variable, how to set and show it.</summary>
internal sealed record SettingVariable(string Name, string Label, Action<GameSettings, string> Set, Func<GameSettings, string> Show)
{
    /// <summary>
    /// Table order is the order of applying and of printing. CreditLine counts from 1 and the list
    /// from 0, so CreditLine(3) replaces CreditLines[2] and keeps the other lines. A CreditLine(5)
    /// would match no index and set nothing, then throw when shown, so entries must stay within
    /// GameSettings.CreditLineCount.
    /// </summary>
    public static readonly IReadOnlyList<SettingVariable> All =
    [
        new("SKELVO_LEADERBOARD_URL", "LeaderboardUrl", (s, v) => s.LeaderboardUrl = v,
            s => s.LeaderboardUrl.Length == 0 ? "(embedded service)" : SettingRules.Masked(s.LeaderboardUrl)),
        new("SKELVO_PROBE_URL", "ProbeUrl", (s, v) => s.ProbeUrl = v,
            s => s.ProbeUrl.Length == 0 ? "(the leaderboard's /health)" : SettingRules.Masked(s.ProbeUrl)),
        new("SKELVO_APP_STORE_URL", "AppStoreUrl", (s, v) => s.AppStoreUrl = v, s => SettingRules.Masked(s.AppStoreUrl)),
        new("SKELVO_DEVELOPER_STORE_URL", "DeveloperStoreUrl", (s, v) => s.DeveloperStoreUrl = v, s => SettingRules.Masked(s.DeveloperStoreUrl)),
        new("SKELVO_CONTACT_LINK", "ContactLink", (s, v) => s.ContactLink = v, s => SettingRules.Masked(s.ContactLink)),
        CreditLine(1),
        CreditLine(2),
        CreditLine(3),
        CreditLine(4),
        new("SKELVO_AD_APP_ID", "AdAppId", (s, v) => s.AdAppId = v, s => s.AdAppId),
        new("SKELVO_BANNER_AD_UNIT_ID", "BannerAdUnitId", (s, v) => s.BannerAdUnitId = v, s => s.BannerAdUnitId),
        new("SKELVO_INTERSTITIAL_AD_UNIT_ID", "InterstitialAdUnitId", (s, v) => s.InterstitialAdUnitId = v, s => s.InterstitialAdUnitId),
        new("SKELVO_REWARDED_AD_UNIT_ID", "RewardedAdUnitId", (s, v) => s.RewardedAdUnitId = v, s => s.RewardedAdUnitId),
        new("SKELVO_DISABLE_INTERSTITIALS", "DisableInterstitials",
            (s, v) => s.DisableInterstitials = SettingRules.Flag(v, "interstitials switch"),
            s => s.DisableInterstitials ? "true" : "false"),
    ];

    /// <summary>Sets the value, naming this variable in the message if it is not acceptable.</summary>
    public void ApplyTo(GameSettings settings, string value)
    {
        try
        {
            Set(settings, value);
        }
        catch (ArgumentException e)
        {
            // The rules' messages name the setting but not its variable, so the name is put in
            // front, as in "SKELVO_AD_APP_ID: The ad app id must be ...".
            throw new ArgumentException($"{Name}: {e.Message}", e);
        }
    }

    // Each credit line has its own variable, so one line can change without restating the others.
    private static SettingVariable CreditLine(int number) =>
        new($"SKELVO_CREDIT_LINE_{number}", $"CreditLines[{number - 1}]",
            (s, v) => s.CreditLines = s.CreditLines.Select((line, i) => i == number - 1 ? v : line).ToArray(),
            s => "\"" + s.CreditLines[number - 1] + "\"");
}
