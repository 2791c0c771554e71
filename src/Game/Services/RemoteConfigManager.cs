using SkylineHero.Engine.Core;
using SkylineHero.Kit.RemoteConfig;

namespace SkylineHero.Game.Services;

/// <summary>
/// Fetches the advert switches from the remote-configuration service once per run, activates them and keeps them
/// here. Nothing applies them: the advert manager's switches are scene values. Every step of the chain continues on
/// the main thread; every failure ends it with its log lines and leaves the defaults (all true).
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public static RemoteConfigManager? Instance;

    public bool interstitialEnabled = true;
    public bool rewardedEnabled = true;
    public bool bannerEnabled = true;
    public bool rectEnabled = true;

    /// <summary>Never fetched.</summary>
    public bool nativeEnabled = true;

    public bool appOpenEnabled = true;

    private static RemoteConfigClient Client => RemoteConfigClient.DefaultInstance;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
        InitializeRemoteConfig();
    }

    /// <summary>Asks the SDK to check the dependencies it needs, then fetches.</summary>
    public void InitializeRemoteConfig()
    {
        // Continuations need the main-thread dispatcher, which only a host that runs the services attaches.
        if (MainThreadDispatcher.Current is null)
        {
            Log.Info("the remote-configuration service is not running, so no switches are fetched");
            return;
        }

        Client.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (task.IsCompletedSuccessfully)
            {
                var status = task.Result;
                if (status == DependencyStatus.Available)
                {
                    Log.Info("Remote Config dependencies are available.");
                    FetchRemoteConfig();
                }
                else
                {
                    Log.Error("Could not resolve all Remote Config dependencies: " + status);
                }

                return;
            }

            Log.Error("Remote Config dependency check was not completed successfully.");
            if (task.Exception is { } e) Log.Error("Exception: " + TextOf(e));
        });
    }

    /// <summary>Fetches with a cache expiry of zero: the service is always asked for fresh values.</summary>
    public void FetchRemoteConfig()
    {
        Log.Info("Fetching Remote Config values...");
        Client.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(FetchComplete);
    }

    /// <summary>Activates what the fetch brought, then reads the switches.</summary>
    public void FetchComplete(Task task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error("Fetch failed.");
            if (task.Exception is { } e) Log.Error("Exception: " + TextOf(e));
            return;
        }

        Log.Info("Fetch completed successfully.");
        Client.ActivateAsync().ContinueWithOnMainThread(activation =>
        {
            if (activation.IsCompletedSuccessfully)
            {
                Log.Info("Remote Config fetched and activated");
                ReadValues();
                return;
            }

            Log.Error("Failed to activate remote config.");
            if (activation.Exception is { } e) Log.Error("Exception: " + TextOf(e));
        });
    }

    // In this order; a value that is not a boolean stops the reading, and what was read before it stays.
    private void ReadValues()
    {
        try
        {
            Log.Info(Read("banner_enabled").ToString());
            interstitialEnabled = Read("interstitial_enabled");
            Log.Info("Interstitial Enabled: " + interstitialEnabled);
            rewardedEnabled = Read("rewarded_enabled");
            Log.Info("Rewarded Enabled: " + rewardedEnabled);
            bannerEnabled = Read("banner_enabled");
            Log.Info("Banner Enabled: " + bannerEnabled);
            rectEnabled = Read("Rect_enabled");
            Log.Info("Rect Enabled: " + rectEnabled);
            appOpenEnabled = Read("app_open_enabled");
            Log.Info("App Open Enabled: " + appOpenEnabled);
        }
        catch (Exception e)
        {
            Log.Error("Error fetching remote config values: " + e.Message);
        }
    }

    private static bool Read(string key) => Client.GetValue(key).BooleanValue;

    // A task's failure arrives wrapped; the SDK's own exception carries the text worth logging.
    private static string TextOf(AggregateException e) => (e.InnerExceptions.Count == 1 ? e.InnerException! : e).Message;
}
