/*
 * Gives the advertising tests one object that owns a headless engine, its log and the attached
 * SDK. Tests ask for an advert through Load or Loaded, show it with Show, and step frames so that
 * the SDK can answer. Events end up as short texts in Journal, in the order they arrive, which
 * lets a test compare the whole sequence. Dispose it after each test, because the SDK is reached
 * through static members.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Kit.Ads;

namespace SkylineHero.Tests.Kit.Ads;

/// <summary>A headless engine with the advertising SDK attached, a journal of everything the SDK reported, and a focus probe.</summary>
internal sealed class AdsWorld : IDisposable
{
    /// <summary>
    /// The order matters: the log capture starts before the host exists, so the host's own lines
    /// are caught, and the scene is loaded and stepped before the SDK is attached to the engine.
    /// </summary>
    public AdsWorld(AdsSdkSettings? settings = null, bool strict = true, int width = 1280, int height = 720)
    {
        Log = new EngineLog(TextWriter.Null, TextWriter.Null);
        Lines = Log.StartCapture();
        Host = new HeadlessHost(new HeadlessOptions { StrictExceptions = strict, ScreenWidth = width, ScreenHeight = height, Log = Log });
        // Focus is filled in by this scene callback, so it is null until the scene has been built.
        Host.Engine.Scenes.Register("Main", scene => Focus = scene.CreateObject("Probe").AddComponent<FocusProbe>());
        Host.Engine.Scenes.LoadScene("Main");
        Host.Step();
        MobileAds.Attach(Host.Engine, settings ?? new AdsSdkSettings());
        MobileAds.ApplicationLeft += () => Journal.Add("left");
        MobileAds.ApplicationReturned += () => Journal.Add("returned");
    }

    public HeadlessHost Host { get; }
    public EngineLog Log { get; }
    public LogCapture Lines { get; }
    public FocusProbe Focus { get; private set; } = null!;
    public List<string> Journal { get; } = new();

    public static AdRequest Request() => new AdRequest().AddKeyword("game").AddExtra("color_bg", "9B30FF").AddExtra("npa", "1");

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Gives up after maxFrames and returns false, so callers have to check the result.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.StepUntil(condition, maxFrames);

    public static string UnitFor(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "skyline-hero/app-open",
        AdFormat.Interstitial => "skyline-hero/interstitial",
        AdFormat.Rewarded => "skyline-hero/rewarded",
        AdFormat.RewardedInterstitial => "skyline-hero/rewarded-interstitial",
        _ => "skyline-hero/banner",
    };

    /// <summary>Starts a load of a full-screen format; the result lands in the returned holder when the SDK answers.</summary>
    public static LoadResult StartLoad(AdFormat format, string? unit = null)
    {
        // The holder is returned at once, normally still unanswered; Set fills it when the
        // callback comes. Step the host until Answered is true before reading Ad or Error.
        var result = new LoadResult();
        var id = unit ?? UnitFor(format);
        switch (format)
        {
            case AdFormat.Interstitial: InterstitialAd.Load(id, Request(), result.Set); break;
            case AdFormat.AppOpen: AppOpenAd.Load(id, ScreenOrientation.LandscapeLeft, Request(), result.Set); break;
            case AdFormat.Rewarded: RewardedAd.Load(id, Request(), result.Set); break;
            case AdFormat.RewardedInterstitial: RewardedInterstitialAd.Load(id, Request(), result.Set); break;
            // Banners have no full-screen load and end up here; they are loaded through
            // BannerView.
            default: throw new ArgumentOutOfRangeException(nameof(format));
        }

        return result;
    }

    /// <summary>Loads and waits for the answer.</summary>
    public LoadResult Load(AdFormat format, string? unit = null)
    {
        var result = StartLoad(format, unit);
        // Waits for an answer of either kind, so a failed load passes this check and the caller
        // must look at Error.
        Assert.True(StepUntil(() => result.Answered), "the load was never answered");
        return result;
    }

    /// <summary>Loads an advert that must fill, with every event written to the journal.</summary>
    public FullScreenAd Loaded(AdFormat format, string? unit = null)
    {
        var result = Load(format, unit);
        // Use Load instead when a failure is expected.
        Assert.Null(result.Error);
        var ad = result.Ad!;
        // The handlers are attached after the load but before the advert is shown, so the showing
        // is journalled from its opening on.
        ad.OnAdFullScreenContentOpened += () => Journal.Add("opened");
        ad.OnAdImpressionRecorded += () => Journal.Add("impression");
        ad.OnAdPaid += v => Journal.Add($"paid {v.Value} {v.CurrencyCode}");
        ad.OnAdClicked += () => Journal.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => Journal.Add("closed");
        ad.OnAdFullScreenContentFailed += e => Journal.Add($"failed {e.Code}");
        return ad;
    }

    /// <summary>Shows any full-screen advert; rewards go to the journal.</summary>
    public void Show(FullScreenAd ad)
    {
        // Only the two rewarded formats take this callback; a reward of 10 coins would be written
        // as "reward coins 10".
        Action<Reward> reward = r => Journal.Add($"reward {r.Type} {r.Amount}");
        switch (ad)
        {
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd a: a.Show(); break;
            case RewardedAd r: r.Show(reward); break;
            case RewardedInterstitialAd ri: ri.Show(reward); break;
        }
    }

    /// <summary>
    /// FindWidget gives null for a widget it cannot find, which is read here as not shown.
    /// </summary>
    public bool Shown(string widget) => Host.Engine.Ui.FindWidget(widget) is not null;

    public void Dispose()
    {
        // The SDK is reset while the engine it was attached to still exists, and before the next
        // test attaches its own.
        MobileAds.Reset();
        Lines.Dispose();
        Host.Dispose();
    }

    internal sealed class LoadResult
    {
        public FullScreenAd? Ad { get; private set; }
        public LoadAdError? Error { get; private set; }
        public bool Answered { get; private set; }
        /// <summary>
        /// Counts the calls to Set, so a test can tell a load answered once from one answered
        /// twice; Answered alone cannot show that.
        /// </summary>
        public int Answers { get; private set; }

        public void Set(FullScreenAd? ad, LoadAdError? error)
        {
            Ad = ad;
            Error = error;
            Answered = true;
            Answers++;
        }
    }
}

/// <summary>Records the focus changes the engine reports to components.</summary>
public sealed class FocusProbe : Component
{
    /// <summary>
    /// Holds one entry per change, oldest first: true for focus gained, false for focus lost.
    /// </summary>
    public List<bool> Changes { get; } = new();

    protected override void OnApplicationFocus(bool focused) => Changes.Add(focused);
}
