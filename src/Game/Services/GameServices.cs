using SkylineHero.Engine;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Kit.Ads;
using SkylineHero.Kit.Analytics;
using SkylineHero.Kit.RemoteConfig;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Services;

/// <summary>Starts the advertising, remote-configuration and analytics services for an engine, and stops them.</summary>
public static class GameServices
{
    /// <summary>The settings the program started with; tests get the defaults.</summary>
    public static GameSettings Settings { get; private set; } = new();

    public static void Start(GameEngine engine, GameSettings settings, EngineLog log, string? stateDir)
    {
        Settings = settings;
        MobileAds.Attach(engine, settings.Ads);
        MainThreadDispatcher.Attach(engine);
        var problems = new List<string>();
        RemoteConfigClient.DefaultInstance = new RemoteConfigClient(settings.RemoteConfig.Bounded(problems));
        foreach (var problem in problems) log.Error("settings: " + problem);
        AnalyticsFacade.Start(settings.Analytics, log, stateDir);
    }

    /// <summary>Sends what is queued and lets go of everything, back to program-start state.</summary>
    public static void Stop()
    {
        AnalyticsFacade.Instance?.Dispose();
        AnalyticsFacade.Reset();
        RemoteConfigClient.ResetDefaultInstance();
        MainThreadDispatcher.Reset();
        MobileAds.Reset();
        Settings = new GameSettings();
    }
}
