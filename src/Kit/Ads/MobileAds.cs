using SkylineHero.Engine;

namespace SkylineHero.Kit.Ads;

/// <summary>
/// The advertising SDK: a house network serving Skyline Hero's own adverts, drawn by the engine above the game.
/// </summary>
/// <remarks>
/// <para>The host attaches it to the engine once (<see cref="Attach"/>); from then on it runs on the engine's
/// main thread and its real-time clock. Every callback — initialisation, loads, advert events, rewards — is
/// queued and delivered at the end of a frame, never inside a call that caused it.</para>
/// <para>While a full-screen advert covers the game, <see cref="IsShowingFullScreenAd"/> is true and the game is,
/// as on a phone, left: <see cref="ApplicationLeft"/> is raised when the advert opens and
/// <see cref="ApplicationReturned"/> after it closes, and (with <see cref="AdsSdkSettings.ReportFocusToHost"/>)
/// the host's focus goes away and comes back with them, so the engine reports the focus change to components.</para>
/// <para>Process-wide by nature; <see cref="Reset"/> returns it to its state at program start.</para>
/// </remarks>
public static class MobileAds
{
    private static AdsRuntime? _runtime;

    /// <summary>Raised at a frame boundary when full-screen content starts covering the game.</summary>
    public static event Action? ApplicationLeft;

    /// <summary>Raised at a frame boundary after full-screen content has gone.</summary>
    public static event Action? ApplicationReturned;

    public static bool IsAttached => _runtime is not null;

    /// <summary>True once an initialisation has completed.</summary>
    public static bool IsInitialized => _runtime?.IsInitialized ?? false;

    /// <summary>True while a full-screen advert is on the screen.</summary>
    public static bool IsShowingFullScreenAd => _runtime?.Showing is not null;

    public static AdsSdkSettings Settings => Runtime.Settings;

    /// <summary>Screen pixels per dp: the window height over 720, times <see cref="AdsSdkSettings.Density"/>.</summary>
    public static float DeviceScale => Runtime.DeviceScale;

    /// <summary>The screen width in dp, for full-width adaptive banners.</summary>
    public static int ScreenWidthDp => (int)Runtime.ScreenDp.X;

    /// <summary>Every load asked for since attaching, oldest first.</summary>
    public static IReadOnlyList<AdLoadRecord> LoadHistory => Runtime.History;

    /// <summary>The banner views that exist (created and not destroyed), oldest first.</summary>
    public static IReadOnlyList<BannerView> Banners => Runtime.Banners;

    /// <summary>Runs the SDK in <paramref name="engine"/>, on the calling (main) thread; replaces any earlier attachment.</summary>
    public static void Attach(GameEngine engine, AdsSdkSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Reset();
        _runtime = new AdsRuntime(engine, settings ?? new AdsSdkSettings());
    }

    /// <summary>Changes how the network behaves from now on (loads answered later see the new settings).</summary>
    public static void Configure(AdsSdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Runtime.CheckThread();
        Runtime.Configure(settings);
    }

    /// <summary>Starts the SDK; <paramref name="initCompleteAction"/> runs after the initialisation delay. Every call completes.</summary>
    public static void Initialize(Action<InitializationStatus> initCompleteAction) => Runtime.Initialize(initCompleteAction);

    /// <summary>Detaches from the engine, removes every advert from the screen, forgets all state and handlers.</summary>
    public static void Reset()
    {
        _runtime?.Detach();
        _runtime = null;
        ApplicationLeft = null;
        ApplicationReturned = null;
    }

    internal static AdsRuntime Runtime =>
        _runtime ?? throw new InvalidOperationException("the advertising SDK is not attached to an engine (MobileAds.Attach)");

    /// <summary>The runtime an advert came from, refused once the SDK has been reset since.</summary>
    internal static AdsRuntime RuntimeOf(AdsRuntime owner)
    {
        if (!ReferenceEquals(owner, _runtime)) throw new InvalidOperationException("this advert belongs to an advertising SDK that has since been reset");
        owner.CheckThread();
        return owner;
    }

    internal static void RaiseApplicationLeft() => ApplicationLeft?.Invoke();
    internal static void RaiseApplicationReturned() => ApplicationReturned?.Invoke();
}
