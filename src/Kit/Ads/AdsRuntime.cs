/*
 * Ties the advertising SDK to the engine's frame: the constructor subscribes to the end of the
 * frame, and from then on the tick moves the full-screen advert along, runs the callbacks that are
 * due and brings the banners up to date. Loads, initialization and advert events are not answered
 * on the spot but posted to one queue with a due time, so the game hears of them from the tick. A
 * full-screen advert passes through the show check, the start and the end of the show, with a
 * single field holding the one on screen. Detaching stops the tick, drops what is still queued and
 * takes the adverts down.
 */
using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Ads;

/// <summary>
/// The advertising SDK while it is attached to an engine: its settings, its callback queue (run at the end of
/// every frame), its banners and the full-screen advert on screen. Main thread only.
/// </summary>
internal sealed class AdsRuntime
{
    public const int BannerSortOrder = 30000;
    public const int FullScreenSortOrder = 31000;
    public const string AdapterName = "HouseAdapter";

    private readonly CallbackQueue _queue = new();
    private readonly List<BannerView> _banners = new();
    private readonly List<AdLoadRecord> _history = new();
    /// <summary>
    /// The thread that constructs the runtime counts as the main thread; CheckThread compares
    /// against it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private Random _fill = new(1);
    private GameObject? _bannerCanvas;
    private FullScreenPresentation? _presentation;
    /// <summary>
    /// Remembers that LeaveApp set the covered flag, so the flag is cleared even if
    /// ReportFocusToHost is switched off during the show.
    /// </summary>
    private bool _focusTaken;
    private bool _attached = true;
    private int _responses;
    private int _creatives;
    // Made once: the queue is run every frame, and a fresh delegate each time would be garbage.
    private readonly Action<Action> _deliver;
    /// <summary>
    /// Reads the field at each call, so a callback that detaches the runtime changes the answer
    /// during the same queue run.
    /// </summary>
    private readonly Func<bool> _stillAttached;

    public AdsRuntime(GameEngine engine, AdsSdkSettings settings)
    {
        Engine = engine;
        Settings = settings;
        _deliver = Deliver;
        _stillAttached = () => _attached;
        // Replaces the raw settings with checked ones; Engine must be set by now, because
        // corrections are written to its log.
        Configure(settings);
        engine.FrameEnded += Tick;
    }

    public GameEngine Engine { get; }
    public AdsSdkSettings Settings { get; private set; }
    public bool IsInitialized { get; private set; }
    public FullScreenAd? Showing => _presentation?.Ad;
    public IReadOnlyList<AdLoadRecord> History => _history;
    public IReadOnlyList<BannerView> Banners => _banners;
    public double Now => Engine.Time.RealNowPrecise;

    /// <summary>Screen pixels per dp.</summary>
    public float DeviceScale => Math.Max(1, Engine.ScreenHeight) / 720f * Settings.Density;

    /// <summary>
    /// With a density of 1.5, a 1920x1080 screen has a scale of 1080 / 720 * 1.5 = 2.25, which
    /// gives about 853x480 dp.
    /// </summary>
    public Vector2 ScreenDp => new(Engine.ScreenWidth / DeviceScale, Engine.ScreenHeight / DeviceScale);

    public void Configure(AdsSdkSettings settings)
    {
        Settings = Normalize(settings);
        // Restarts the fill draws from the seed on every call, even when only other settings
        // changed.
        _fill = new Random(Settings.FillSeed);
        // The canvas height in units comes from the density, which may just have changed.
        if (_bannerCanvas is { IsDestroyed: false }) FitCanvas(_bannerCanvas);
    }

    public void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != _mainThread)
            throw new InvalidOperationException("the advertising SDK is used from the main thread only");
    }

    /// <summary>
    /// A negative delay counts as zero, and even then the action waits for the queue to be run
    /// instead of running inside this call.
    /// </summary>
    public void Post(Action action, double delaySeconds = 0) => _queue.Add(Now + Math.Max(0, delaySeconds), action);

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        CheckThread();
        ArgumentNullException.ThrowIfNull(onComplete);
        // Read once, so the reported latency matches the delay used even if the settings change
        // meanwhile; AdvertsOff is read only on completion.
        var delay = Settings.InitializationDelaySeconds;
        Post(() =>
        {
            IsInitialized = true;
            var off = Settings.AdvertsOff;
            onComplete(new InitializationStatus(AdapterName, !off, off ? "adverts are switched off in the settings" : "ready", Millis(delay)));
        }, delay);
    }

    /// <summary>Records a load and answers it after the load latency; whether it fills is decided when it answers.</summary>
    public void RequestLoad(AdFormat format, string adUnitId, AdRequest request, AdSize? size, AdPosition? position, ScreenOrientation? orientation,
        Action<ResponseInfo> loaded, Action<LoadAdError> failed)
    {
        CheckThread();
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        // The keywords and extras are copied, so reusing the request later leaves the history
        // intact. Loads that go on to fail are recorded too.
        _history.Add(new AdLoadRecord(format, adUnitId, request.Keywords.ToArray(), request.Extras.ToArray(), size, position, orientation, Now));
        var latency = Settings.LoadLatencySeconds;
        Post(() =>
        {
            // Numbered in the order of answers, failures included: the first is "house-000001".
            var id = $"house-{++_responses:D6}";
            var problem = LoadProblem(format, adUnitId);
            if (problem is null) loaded(new ResponseInfo(id, adUnitId, AdapterName, Millis(latency)));
            else failed(new LoadAdError(problem.Value.Code, problem.Value.Message, new ResponseInfo(id, adUnitId, null, Millis(latency))));
        }, latency);
    }

    /// <summary>
    /// The first problem found wins, and null means the load fills. A unit with no known format
    /// passes the format check. The draw is at least 0 and below 1, so a fill rate of 1 fills every
    /// load that reaches it and a rate of 0 fills none.
    /// </summary>
    private (int Code, string Message)? LoadProblem(AdFormat format, string adUnitId)
    {
        if (Settings.AdvertsOff) return (AdErrorCode.InvalidRequest, "Adverts are switched off in the settings.");
        if (string.IsNullOrWhiteSpace(adUnitId)) return (AdErrorCode.InvalidRequest, "Invalid request: the ad unit identifier is empty.");
        if (TestAdUnitIds.FormatOf(adUnitId) is { } served && served != format)
            return (AdErrorCode.NoFill, $"Ad unit {adUnitId} serves {served} adverts, not {format}.");
        if (Settings.FailAllLoads) return (AdErrorCode.NetworkError, "Network error: the ad server could not be reached.");
        if (Engine.App.Reachability == InternetReachability.NotReachable) return (AdErrorCode.NetworkError, "Network error: there is no internet connection.");
        // Drawn only for loads that got this far, so the fill pattern does not depend on failed requests.
        if (_fill.NextDouble() >= Settings.FillRate) return (AdErrorCode.NoFill, "No fill.");
        return null;
    }

    public int NextCreative() => _creatives++;

    /// <summary>
    /// Units that TestAdUnitIds recognises earn 0; others earn the configured amount, where 2500
    /// millionths is 0.0025 of the currency.
    /// </summary>
    public AdValue ValueOf(string adUnitId) =>
        new(TestAdUnitIds.FormatOf(adUnitId) is null ? Settings.PaidValueMicros : 0, Settings.CurrencyCode);

    // ----- banners -----

    public void Add(BannerView banner) => _banners.Add(banner);
    public void Remove(BannerView banner) => _banners.Remove(banner);

    /// <summary>The top-most canvas the banners hang from, laid out in dp; made again if the engine tore it down.</summary>
    public Transform BannerRoot
    {
        get
        {
            if (_bannerCanvas is null || _bannerCanvas.IsDestroyed)
            {
                _bannerCanvas = new UiFactory(Engine.Scenes.Survivors).Canvas("AdsBannerCanvas", BannerSortOrder);
                FitCanvas(_bannerCanvas);
            }

            return _bannerCanvas.Transform;
        }
    }

    /// <summary>Makes one canvas unit one dp: the height decides the scale, the tiny reference width never does.</summary>
    public void FitCanvas(GameObject canvasObject)
    {
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.ReferenceWidth = 0.001f;
        // At a density of 1.5 the canvas is 480 units high, the same height ScreenDp gives, so
        // banner sizes in dp can be used as they are.
        canvas.ReferenceHeight = 720f / Settings.Density;
    }

    // ----- full-screen adverts -----

    public AdError? ShowProblem(FullScreenAd ad)
    {
        // The advert's own state is checked before the screen and the settings, so one already
        // shown reports AlreadyShown even while another is up. Null means it may be shown; nothing
        // is changed here.
        if (ad.IsDestroyed) return new AdError(AdErrorCode.NotShowable, "The ad has been destroyed.");
        if (ad.WasShown) return new AdError(AdErrorCode.AlreadyShown, "The ad has already been shown.");
        if (IsExpired(ad)) return new AdError(AdErrorCode.Expired, "The ad has expired.");
        if (_presentation != null) return new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is being shown.");
        if (Settings.AdvertsOff) return new AdError(AdErrorCode.NotShowable, "Adverts are switched off in the settings.");
        if (Settings.FailAllShows) return new AdError(AdErrorCode.NotShowable, "The ad could not be shown.");
        return null;
    }

    /// <summary>
    /// The limit itself counts as expired: with 3600 seconds, an advert loaded at 10 can no longer
    /// be shown from 3610.
    /// </summary>
    public bool IsExpired(FullScreenAd ad) => Now - ad.LoadedAt >= Settings.AdExpirySeconds;

    /// <summary>
    /// Expects ShowProblem to have returned null, as nothing is checked again here. The
    /// presentation is set at once, so a second advert is refused before the opened event has gone
    /// out.
    /// </summary>
    public void BeginShow(FullScreenAd ad, Action<Reward>? rewardEarned)
    {
        _presentation = new FullScreenPresentation(this, ad, rewardEarned);
        Post(LeaveApp);
        Post(ad.RaiseOpened);
        Post(ad.RaiseImpression);
        // Worked out now, so a settings change before delivery does not alter the amount reported.
        var value = ValueOf(ad.AdUnitId);
        Post(() => ad.RaisePaid(value));
    }

    /// <summary>Takes the advert off the screen and tells the game it is back.</summary>
    public void EndShow(FullScreenAd ad)
    {
        // Ending an advert that is not the one on screen does nothing, so a repeated call raises
        // no second closed event.
        if (_presentation?.Ad != ad) return;
        _presentation.Dispose();
        // Cleared before the closed event is delivered, so a handler of that event can show the
        // next advert.
        _presentation = null;
        ad.IsShowing = false;
        Post(ad.RaiseClosed);
        Post(ReturnToApp);
    }

    // The content covering the game is, to the game, the app going away: on a phone another activity takes the screen.
    private void LeaveApp()
    {
        if (Settings.ReportFocusToHost && Engine.App is AppServices app)
        {
            app.CoveredByOverlay = true;
            _focusTaken = true;
        }

        MobileAds.RaiseApplicationLeft();
    }

    private void ReturnToApp()
    {
        // Done before the event, so its handlers find the game no longer covered.
        GiveFocusBack();
        MobileAds.RaiseApplicationReturned();
    }

    private void GiveFocusBack()
    {
        if (!_focusTaken) return;
        _focusTaken = false;
        if (Engine.App is AppServices app) app.CoveredByOverlay = false;
    }

    // ----- the frame -----

    /// <summary>Delivers a callback; outside strict mode a failing handler is logged and the rest still run.</summary>
    public void Deliver(Action action)
    {
        // In strict mode the exception leaves this method and reaches whatever is running the
        // queue.
        if (Engine.StrictExceptions)
        {
            action();
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"advert callback failed: {e}");
        }
    }

    private void Tick()
    {
        // An event raise already under way still calls a handler removed during it, so Tick can
        // arrive once after Detach.
        if (!_attached) return;
        // Runs before the queue, so callbacks posted by the presentation can go out in the same
        // frame.
        _presentation?.Tick(Now);
        _queue.RunDue(Now, _deliver, _stillAttached);
        // A callback just run may have detached the runtime and destroyed the banners.
        if (!_attached) return;
        // By index: refreshing never adds or removes views, and the frame stays free of allocations.
        for (int i = 0; i < _banners.Count; i++) _banners[i].Refresh();
    }

    public void Detach()
    {
        if (!_attached) return;
        _attached = false;
        Engine.FrameEnded -= Tick;
        _queue.Clear();
        _presentation?.Dispose();
        _presentation = null;
        // The queue is already cleared, so ReturnToApp will not run; the focus has to be given
        // back directly.
        GiveFocusBack();
        // Iterates over a copy, because Destroy removes the banner from the list.
        foreach (var banner in _banners.ToArray()) banner.Destroy();
        if (_bannerCanvas is { IsDestroyed: false })
        {
            _bannerCanvas.SetActive(false);
            Component.Destroy(_bannerCanvas);
        }
    }

    /// <summary>
    /// Normalize caps the delays at 3600 seconds, so the result is at most 3,600,000 and fits an
    /// int.
    /// </summary>
    private static int Millis(double seconds) => (int)Math.Round(seconds * 1000);

    private AdsSdkSettings Normalize(AdsSdkSettings s)
    {
        var fixes = new List<string>();
        double Range(double v, double min, double max, string name)
        {
            // A finite value goes to the nearest bound, so a fill rate of 1.5 becomes 1; NaN and
            // both infinities become the minimum, here 0.
            if (double.IsFinite(v) && v >= min && v <= max) return v;
            var c = double.IsFinite(v) ? Math.Clamp(v, min, max) : min;
            fixes.Add($"{name} {v} is outside {min}..{max}, using {c}");
            return c;
        }

        // Makes a changed copy and leaves the caller's record as it was; settings not listed pass
        // through unchecked.
        var n = s with
        {
            FillRate = Range(s.FillRate, 0, 1, "fillRate"),
            InitializationDelaySeconds = Range(s.InitializationDelaySeconds, 0, 3600, "initializationDelaySeconds"),
            LoadLatencySeconds = Range(s.LoadLatencySeconds, 0, 3600, "loadLatencySeconds"),
            RewardCountdownSeconds = Range(s.RewardCountdownSeconds, 0, 3600, "rewardCountdownSeconds"),
            AdExpirySeconds = Range(s.AdExpirySeconds, 0, double.MaxValue, "adExpirySeconds"),
            Density = (float)Range(s.Density, 0.25, 8, "density"),
        };
        if (fixes.Count > 0) Engine.Log.Info("advertising settings: " + string.Join("; ", fixes) + ".");
        return n;
    }
}
