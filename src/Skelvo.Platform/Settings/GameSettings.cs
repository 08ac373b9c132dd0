using System.Collections;
using System.Text;

namespace Skelvo.Platform.Settings;

/// <summary>
/// The values the game needs but does not fix: service addresses, store links, publisher
/// credits and ad identifiers. Defaults come first, then SKELVO_... environment variables
/// (<see cref="FromEnvironment"/>), then whatever the caller sets, typically from command-line
/// options. Every setter checks its value and throws an <see cref="ArgumentException"/> whose
/// message is one printable line.
/// </summary>
public sealed class GameSettings
{
    public const string DefaultAppStoreUrl = "https://skelvo.example/games/skelvo";
    public const string DefaultDeveloperStoreUrl = "https://skelvo.example/games";
    public const string DefaultContactLink = "https://skelvo.example/contact";
    public const int CreditLineCount = 4;

    /// <summary>The environment variables the settings are read from, in the order they are documented.</summary>
    public static IReadOnlyList<string> VariableNames { get; } = SettingVariable.All.Select(v => v.Name).ToArray();

    private static readonly IReadOnlyList<string> DefaultCreditLines =
        Array.AsReadOnly(["Made by Skelvo Games", "Website: skelvo.example", "Contact: skelvo.example/contact", "Thanks for playing Skelvo!"]);

    private string _leaderboardUrl = "";
    private string _probeUrl = "";
    private string _appStoreUrl = DefaultAppStoreUrl;
    private string _developerStoreUrl = DefaultDeveloperStoreUrl;
    private string _contactLink = DefaultContactLink;
    private IReadOnlyList<string> _creditLines = DefaultCreditLines;
    private string _adAppId = "skelvo-demo-app";
    private string _bannerAdUnitId = "skelvo-demo-banner";
    private string _interstitialAdUnitId = "skelvo-demo-interstitial";
    private string _rewardedAdUnitId = "skelvo-demo-rewarded";

    /// <summary>Base address of the leaderboard service, without a trailing "/"; "" means the embedded service.</summary>
    public string LeaderboardUrl
    {
        get => _leaderboardUrl;
        set => _leaderboardUrl = SettingRules.BaseAddress(value, "leaderboard address");
    }

    /// <summary>Address fetched to learn whether the network is there; "" means the leaderboard's /health.</summary>
    public string ProbeUrl
    {
        get => _probeUrl;
        set => _probeUrl = value?.Length == 0 ? "" : SettingRules.Address(value, "probe address");
    }

    public string AppStoreUrl
    {
        get => _appStoreUrl;
        set => _appStoreUrl = SettingRules.Address(value, "app store page");
    }

    public string DeveloperStoreUrl
    {
        get => _developerStoreUrl;
        set => _developerStoreUrl = SettingRules.Address(value, "developer store page");
    }

    /// <summary>The publisher's contact link, shown in the reminders and opened from the menu.</summary>
    public string ContactLink
    {
        get => _contactLink;
        set => _contactLink = SettingRules.Address(value, "contact link");
    }

    /// <summary>Publisher credit, website, contact and closing credit line, in that order.</summary>
    public IReadOnlyList<string> CreditLines
    {
        get => _creditLines;
        set => _creditLines = SettingRules.Lines(value, CreditLineCount, "credit lines");
    }

    public string AdAppId
    {
        get => _adAppId;
        set => _adAppId = SettingRules.Identifier(value, "ad app id");
    }

    public string BannerAdUnitId
    {
        get => _bannerAdUnitId;
        set => _bannerAdUnitId = SettingRules.Identifier(value, "banner ad unit id");
    }

    public string InterstitialAdUnitId
    {
        get => _interstitialAdUnitId;
        set => _interstitialAdUnitId = SettingRules.Identifier(value, "interstitial ad unit id");
    }

    public string RewardedAdUnitId
    {
        get => _rewardedAdUnitId;
        set => _rewardedAdUnitId = SettingRules.Identifier(value, "rewarded ad unit id");
    }

    public bool DisableInterstitials { get; set; }

    /// <summary>
    /// The service at <see cref="LeaderboardUrl"/> is the program's own, hosted in-process with its
    /// board in the data folder: its address changes from run to run, the board does not, so what
    /// the game keeps for that service (its upload token) is kept under this name, not the address.
    /// </summary>
    public bool LeaderboardIsEmbedded { get; set; }

    /// <summary>
    /// Defaults overridden by the SKELVO_... variables of <paramref name="environment"/> (the
    /// process environment when null). An empty variable counts as unset. Throws
    /// <see cref="ArgumentException"/> naming the variable when a value is not acceptable.
    /// </summary>
    public static GameSettings FromEnvironment(IDictionary? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariables();
        var settings = new GameSettings();
        foreach (SettingVariable variable in SettingVariable.All)
        {
            if (environment[variable.Name] is string { Length: > 0 } value)
            {
                variable.ApplyTo(settings, value);
            }
        }
        return settings;
    }

    /// <summary>The probe address to use, given where the leaderboard service actually listens.</summary>
    public string ResolveProbeUrl(string leaderboardBaseUrl) =>
        ProbeUrl.Length > 0 ? ProbeUrl : leaderboardBaseUrl.TrimEnd('/') + "/health";

    /// <summary>
    /// One line per setting with its variable and current value, for --help and diagnostics.
    /// Credentials written into an address are masked.
    /// </summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (SettingVariable variable in SettingVariable.All)
        {
            text.Append(variable.Label).Append(" (").Append(variable.Name).Append("): ")
                .Append(variable.Show(this)).Append('\n');
        }
        return text.ToString();
    }
}
