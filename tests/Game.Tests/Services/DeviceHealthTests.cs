/*
 * Checks the conditions that hold adverts back on a device, namely little available memory and an
 * excluded model, and the Android supervisor bridge. Every test starts an AdsRun with a chosen
 * memory fixture, device or manager setting, then calls the manager directly and reads its fields.
 * Manager settings go in through setUp, which runs before the manager's object is activated,
 * because its start already depends on the memory gate.
 */
using SkylineHero.Engine.Platform;
using SkylineHero.Game.Services;

namespace SkylineHero.Tests.Game.Services;

public class DeviceHealthTests
{
    /// <summary>
    /// The threshold itself counts as low: 500 MB is low at 500 and 501 MB is not. Spare kilobytes
    /// short of a full megabyte do not lift the figure, so 500 MB and 1023 KB is still low at 500.
    /// A report without the available line is low even at 0, whereas an absent or overflowing one
    /// holds nothing back. The two rows with -1 place the manager's default threshold at 500.
    /// </summary>
    [Theory]
    [InlineData("500mb.txt", 500, true)]
    [InlineData("501mb.txt", 500, false)]
    [InlineData("500mb-1023kb.txt", 500, true)]
    [InlineData("500mb.txt", -1, true)]
    [InlineData("501mb.txt", -1, false)]
    [InlineData("501mb.txt", 501, true)]
    [InlineData("spaced.txt", 600, true)]
    [InlineData("spaced.txt", 599, false)]
    [InlineData("no-available.txt", 0, true)]
    [InlineData("overflow.txt", 500, false)]
    [InlineData("absent.txt", 100000, false)]
    public void The_memory_gate_holds_adverts_back_at_or_below_its_threshold(string memInfo, int threshold, bool low)
    {
        using var run = AdsRun.Start(memInfo: memInfo);
        Assert.Equal(low, run.Ads.IsLowMemory(threshold));
    }

    [Fact]
    public void Threshold_minus_one_uses_the_managers_own_threshold()
    {
        using var run = AdsRun.Start(memInfo: "501mb.txt", setUp: a => a.memoryThreshHold = 501);
        // 501 MB is low against the manager's 501, while an explicit 500 replaces that value and
        // lets adverts through.
        Assert.True(run.Ads.IsLowMemory(-1));
        Assert.False(run.Ads.IsLowMemory(500));
    }

    [Theory]
    [InlineData(false, RuntimePlatform.Linux)]
    [InlineData(true, RuntimePlatform.IPhone)]
    public void Switched_off_or_on_an_iphone_the_gate_reads_no_memory_report(bool gateOn, RuntimePlatform platform)
    {
        using var run = AdsRun.Start(memInfo: "500mb.txt", device: new DeviceInfo(4096, "phone", platform), setUp: a => a.isMemoryThreshold = gateOn);
        // Cleared after the start so that a reading made by the call below would show up as a
        // value other than 0.
        AdsManager.memoryAvailable = 0;
        Assert.False(run.Ads.IsLowMemory(500));
        Assert.Equal(0, AdsManager.memoryAvailable);
    }

    [Fact]
    public void Without_an_available_memory_line_no_advert_is_initialised_or_shown()
    {
        using var run = AdsRun.Start(memInfo: "no-available.txt");
        // Gives the SDK the time in which it would otherwise have initialised and loaded, so the
        // empty history is not just an early look.
        run.Settle();
        Assert.False(run.Ads.isAdsInitialized);
        Assert.Empty(SkylineHero.Kit.Ads.MobileAds.LoadHistory);
    }

    /// <summary>
    /// The first argument is the name of a public AdsManager field set by reflection, so renaming
    /// the field still compiles and fails only when the test runs.
    /// </summary>
    [Theory]
    [InlineData("NoAnyBannerBelow", "banner")]
    [InlineData("NoAnyInterstitialBelow", "interstitial")]
    [InlineData("NoAppOpenBelow", "app-open")]
    [InlineData("NoAnyRewardBelow", "rewarded")]
    public void Each_show_asks_the_gate_with_its_own_threshold(string threshold, string format)
    {
        // 500 MB available: the format's threshold of 500 holds it back, the others (300) let theirs through.
        using var run = AdsRun.Start(memInfo: "500mb.txt", setUp: a => typeof(AdsManager).GetField(threshold)!.SetValue(a, 500));
        run.Settle();
        var a = run.Ads;
        // Reports whether the show got through. The banner is judged by its view after one frame;
        // the full-screen formats are judged by adShowing, and are closed again so that the next
        // format finds the screen free.
        bool Shows(string f)
        {
            switch (f)
            {
                case "banner": a.ShowTopSmallBanner(); run.Step(); return a.bannerViewtopsmallbanner!.IsOnScreen;
                case "interstitial": a.ShowInterstitial(); break;
                case "app-open": a.ShowAppOpen(); break;
                case "rewarded": a.ShowRewardedAd(); break;
            }

            // Taken before closing, because closing the advert clears the flag.
            var showing = a.adShowing;
            if (showing) run.CloseAdvert();
            return showing;
        }

        // The four formats run in one game, and the one under test must be the one held back. With
        // NoAppOpenBelow at 500, for example, app-open gives false and the other three give true.
        foreach (var f in new[] { "banner", "interstitial", "app-open", "rewarded" })
            Assert.True(Shows(f) == (f != format), $"{f} with {threshold} at 500");
    }

    /// <summary>
    /// With the gate's switch off, 500 MB is still low at 500. The fallback for -1 and the leniency
    /// towards an absent report are the same as in IsLowMemory.
    /// </summary>
    [Theory]
    [InlineData("501mb.txt", 500, false)]
    [InlineData("500mb.txt", 500, true)]
    [InlineData("500mb.txt", -1, true)]
    [InlineData("absent.txt", 500, false)]
    public void The_second_memory_test_ignores_the_gates_switch(string memInfo, int threshold, bool low)
    {
        using var run = AdsRun.Start(memInfo: memInfo, setUp: a => a.isMemoryThreshold = false);
        Assert.Equal(low, run.Ads.LowMemoryAndEventSend(threshold));
    }

    /// <summary>
    /// An entry matches anywhere in the model and by exact case: "sm-a105f" contains "sm-a10" but
    /// not "SM-A10". One match in the list is enough, and an empty list excludes nothing.
    /// </summary>
    [Theory]
    [InlineData("sm-a105f", new[] { "sm-a10" }, true)]
    [InlineData("sm-a105f", new[] { "SM-A10" }, false)]
    [InlineData("sm-a105f", new[] { "pixel", "sm-a10", "redmi" }, true)]
    [InlineData("pixel 7", new[] { "sm-a10", "redmi" }, false)]
    [InlineData("pixel 7", new string[0], false)]
    public void A_device_is_excluded_when_its_model_contains_an_entry_as_written(string model, string[] entries, bool excluded)
    {
        using var run = AdsRun.Start(setUp: a => a.devicesToExclude = [.. entries]);
        run.Ads.GetDeviceExclusion(model);
        Assert.Equal(excluded, run.Ads.deviceExcluded);
    }

    /// <summary>
    /// Plays both the bridge and the class it hands out, so lookups and static calls land in one
    /// list in the order they were made.
    /// </summary>
    private sealed class FakeAndroid(bool failCreate) : IAndroidBridge, IAndroidClass
    {
        public List<string> Calls { get; } = new();

        public IAndroidClass GetClass(string className)
        {
            Calls.Add("class " + className);
            return this;
        }

        public void CallStatic(string methodName)
        {
            // Recorded before any throw, so a failing call still appears in the list.
            Calls.Add(methodName);
            if (failCreate && methodName == "create") throw new InvalidOperationException("no such class on this device");
            // Stopping fails in every case that reaches it, so the test also shows that the
            // manager does not let this exception out.
            if (methodName == "stop") throw new InvalidOperationException("the supervisor was not running");
        }
    }

    [Theory]
    [InlineData(RuntimePlatform.Linux, false, new string[0], false)]
    [InlineData(RuntimePlatform.Android, false, new[] { "class ANRSupervisor", "create", "start", "stop" }, true)]
    [InlineData(RuntimePlatform.Android, true, new[] { "class ANRSupervisor", "create" }, false)]
    public void The_supervisor_bridge_works_only_on_android(RuntimePlatform platform, bool failCreate, string[] calls, bool created)
    {
        using var run = AdsRun.Start(device: new DeviceInfo(4096, "phone", platform));
        var android = new FakeAndroid(failCreate);
        run.Host.App.Android = android;
        run.Ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);
        run.Ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Stop);

        Assert.Equal(calls, android.Calls.Take(calls.Length).ToArray());
        // A failed create leaves the supervisor uncreated, so the Stop request looks the class up
        // and tries again: two requests, four calls.
        if (failCreate) Assert.Equal(["class ANRSupervisor", "create", "class ANRSupervisor", "create"], android.Calls);
        Assert.Equal(created, run.Ads.isANRSupervisorInitilized);
        // No line is expected for stop, whose call throws.
        string[] lines = created ? ["ANRSupervisor create", "ANRSupervisor start"] : [];
        Assert.Equal(lines, run.Lines.Where(l => l.StartsWith("ANRSupervisor", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_android_without_a_bridge_the_supervisor_is_not_created()
    {
        // The host's Android bridge is left unset here, unlike in the test above, so there is no
        // class to look up.
        using var run = AdsRun.Start(device: new DeviceInfo(4096, "phone", RuntimePlatform.Android));
        run.Ads.ANRSupervisorObservation(AdsManager.ANRSupervisorObservingANRState.Start);
        Assert.False(run.Ads.isANRSupervisorInitilized);
        Assert.Null(run.Ads.ANRSupervisorClass);
    }
}
