/*
 * Reads the packaged systemd unit and the README as text and checks them against the service's
 * code and each other. Nothing is started: the unit is split into lines once, and tests either
 * look for a whole line or take one value through Setting.
 */
using System.Globalization;
using Skelvo.Leaderboard.Hosting;
using Skelvo.Leaderboard.Tests.Support;

namespace Skelvo.Leaderboard.Tests.Service;

/// <summary>The service's systemd unit as shipped: what it promises operators, against the code it runs.</summary>
public sealed class SystemdUnitTests
{
    private static readonly string[] Unit = Repository.Read("packaging", "systemd", "skelvo-leaderboard.service").Split('\n');

    [Fact]
    public void Systemd_waits_past_the_drain_time_and_the_README_says_the_drain_time()
    {
        var stop = TimeSpan.FromSeconds(int.Parse(Setting("TimeoutStopSec"), CultureInfo.InvariantCulture));
        var drain = LeaderboardApplication.DrainTime;

        // The stop timeout must exceed the drain time by 1 to 10 seconds. If it were shorter,
        // systemd would kill the service while it was still finishing requests.
        Assert.InRange(stop, drain + TimeSpan.FromSeconds(1), drain + TimeSpan.FromSeconds(10));
        // Line endings become spaces so that the sentence is still found where the README wraps
        // it.
        Assert.Contains($"finish ({drain.TotalSeconds:0} s at most)", Repository.Read("README.md").ReplaceLineEndings(" "), StringComparison.Ordinal);
    }

    [Fact]
    public void Settings_come_from_etc_and_secrets_never_from_Environment_lines()
    {
        var start = Setting("ExecStart");

        Assert.Contains("--contentRoot /etc/skelvo-leaderboard", start, StringComparison.Ordinal);
        // No address of its own: the service's loopback default, unless the operator's settings name one.
        Assert.DoesNotContain("--urls", start, StringComparison.Ordinal);
        // The equals sign matters: without it the EnvironmentFile line, required just below, would
        // match too.
        Assert.DoesNotContain(Unit, line => line.StartsWith("Environment=", StringComparison.Ordinal));
        // The leading "-" tells systemd to start the unit even when this file does not exist.
        Assert.Equal("-/etc/skelvo-leaderboard/environment", Setting("EnvironmentFile"));
    }

    [Theory]
    [InlineData("SystemCallFilter", "@system-service")]
    [InlineData("ProtectProc", "invisible")]
    [InlineData("ProcSubset", "pid")]
    [InlineData("RemoveIPC", "yes")]
    [InlineData("ProtectSystem", "strict")]
    [InlineData("PrivateUsers", "yes")]
    [InlineData("CapabilityBoundingSet", "")]
    public void The_unit_carries_the_hardening_the_service_runs_under(string key, string value)
    {
        // Compares whole lines, so the empty CapabilityBoundingSet case matches only a line ending
        // at the equals sign, which leaves the service no capabilities.
        Assert.Contains($"{key}={value}", Unit);
    }

    /// <summary>
    /// Returns the text after "key=" and throws if the key is missing or set more than once. For
    /// TimeoutStopSec, 14 characters long, the value starts at index 15.
    /// </summary>
    private static string Setting(string key) =>
        Unit.Single(line => line.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..].Trim();
}
