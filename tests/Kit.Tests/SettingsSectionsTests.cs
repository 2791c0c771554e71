/*
 * Checks that SDK settings records, held as sections of one record, can be read from a single JSON
 * file and saved back to it. The test writes the JSON by hand, opens it through SettingsFile,
 * compares each section with a record built in code, then saves a changed copy and opens it again.
 * The comparisons are by value, so a property that the JSON leaves out must come back with the
 * default of a fresh record.
 */
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Kit.Ads;
using SkylineHero.Kit.Analytics;
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Tests.Kit;

/// <summary>The game's settings as the host will hold them: the SDK records as sections.</summary>
public sealed record GameLikeSettings
{
    /// <summary>
    /// The initialisers mean that a new GameLikeSettings has no null section, even when nothing
    /// sets one.
    /// </summary>
    public AdUnitIds AdUnits { get; init; } = new();
    public AdsSdkSettings Ads { get; init; } = new();
    public RemoteConfigSettings RemoteConfig { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
}

public sealed class SettingsSectionsTests : IDisposable
{
    /// <summary>
    /// Twelve hex digits of a new GUID keep this test's folder apart from those of other runs.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyline-sections-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly EngineLog _log = new(TextWriter.Null, TextWriter.Null);

    public SettingsSectionsTests() => Directory.CreateDirectory(_dir);

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_sdk_settings_read_from_and_save_to_sections_of_the_settings_file()
    {
        File.WriteAllText(FilePath, """
            {
              "adUnits": { "rewarded": "mine/rewarded" },
              "ads": { "fillRate": 0.5, "failAllLoads": true, "density": 2, "paidValueMicros": 1234567890123 },
              "remoteConfig": { "address": "http://127.0.0.1:8080/config", "fetchTimeoutSeconds": 2.5 },
              "analytics": { "collectorAddress": "https://collector.example/events", "batchSize": 5 }
            }
            """);
        // Capture begins before the file is opened, so the empty check below covers whatever
        // reading it would log.
        using var lines = _log.StartCapture();

        var file = SettingsFile<GameLikeSettings>.Open(FilePath, _log);
        var s = file.Value;

        Assert.Empty(lines.Lines);
        Assert.Equal(new AdUnitIds { Rewarded = "mine/rewarded" }, s.AdUnits);
        Assert.Equal(new AdsSdkSettings { FillRate = 0.5, FailAllLoads = true, Density = 2, PaidValueMicros = 1234567890123 }, s.Ads);
        Assert.Equal(new RemoteConfigSettings { Address = "http://127.0.0.1:8080/config", FetchTimeoutSeconds = 2.5 }, s.RemoteConfig);
        Assert.Equal(new AnalyticsSettings { CollectorAddress = "https://collector.example/events", BatchSize = 5 }, s.Analytics);

        // Ads keeps the four values read and gains a fifth, while Analytics goes back to its
        // defaults.
        var changed = s with { Ads = s.Ads with { AdvertsOff = true }, Analytics = new AnalyticsSettings() };
        Assert.True(file.Save(changed));
        Assert.Equal(changed, SettingsFile<GameLikeSettings>.Open(FilePath, _log).Value);
        // A section equal to its defaults is left out on saving: analytics was in the file until
        // this save reset it.
        Assert.DoesNotContain("analytics", File.ReadAllText(FilePath));
    }
}
