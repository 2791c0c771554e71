using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>
    /// Seconds per step; at the default, StepSeconds(0.5) rounds to 30 frames.
    /// </summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public EngineLog? Log { get; init; }
    public PreferenceStore? Prefs { get; init; }
    public DeviceInfo? Device { get; init; }
    public InternetReachability Reachability { get; init; } = InternetReachability.ReachableViaLocalAreaNetwork;
    public bool StrictExceptions { get; init; } = true;

    /// <summary>When given, sound is mixed on the simulated clock and written here; otherwise only its books are kept.</summary>
    public Audio.Mixing.WavRecorder? AudioOut { get; init; }
}
