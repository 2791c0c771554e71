using SkylineHero.Engine;
using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Analytics;

/// <summary>
/// The one door to analytics: an event is a bare name, written to the engine log as a plain line and then
/// handed to the analytics service, when one has been attached as the <see cref="Sink"/>.
/// One instance per engine, on an object that survives scene loads, made on first use.
/// </summary>
public sealed class AnalyticsFacade : Component
{
    public const string ObjectName = "AnalyticsFacade";

    /// <summary>The analytics service's send operation; null until a service is attached.</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>The engine's facade, creating it (in the survivors' scene) on first use.</summary>
    public static AnalyticsFacade For(GameEngine engine)
    {
        foreach (var root in engine.Scenes.Survivors.Roots)
        {
            var found = root.GameObject.GetComponent<AnalyticsFacade>();
            if (found != null) return found;
        }
        var go = engine.Scenes.Survivors.CreateObject(ObjectName);
        return go.AddComponent<AnalyticsFacade>();
    }

    public void LogEvent(string name)
    {
        Log.Info(name);
        Sink?.Invoke(name);
    }
}
