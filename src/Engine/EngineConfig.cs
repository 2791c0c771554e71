using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Storage;
using SkylineHero.Engine.Timing;

namespace SkylineHero.Engine;

/// <summary>The edges a host plugs into the engine: clock, devices, store, log and services.</summary>
public sealed class EngineConfig
{
    public required IClock Clock { get; init; }
    public required EngineLog Log { get; init; }
    public required PreferenceStore Prefs { get; init; }
    public required IAppServices App { get; init; }
    public IInputDevice? InputDevice { get; init; }

    /// <summary>Where sound goes; the null backend keeps the books without a device.</summary>
    public Audio.IAudioBackend? Audio { get; init; }

    /// <summary>When true, an exception thrown by a component stops the frame (tests); otherwise it is logged.</summary>
    public bool StrictExceptions { get; init; }
}
