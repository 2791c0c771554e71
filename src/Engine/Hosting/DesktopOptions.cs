using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Storage;

namespace SkylineHero.Engine.Hosting;

public sealed class DesktopOptions
{
    public required EngineLog Log { get; init; }
    public required PreferenceStore Prefs { get; init; }
    public string Title { get; init; } = "Skyline Hero";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Where to put the window's top-left corner; null leaves it to the system.</summary>
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling. Off by default: under software GL it halves the frame rate.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Frames per second to cap at; 0 leaves it to vsync.</summary>
    public int FpsCap { get; init; }

    /// <summary>
    /// When set, game time advances by exactly this many seconds per drawn frame, however long the frame took: a run
    /// on a busy machine then plays the same game as on a quiet one, only slower.
    /// </summary>
    public double? FixedStep { get; init; }

    /// <summary>Where the mix is also written as it plays; the host closes it.</summary>
    public Audio.Mixing.WavRecorder? AudioOut { get; init; }

    /// <summary>Neither vsync nor a frame cap, whatever the settings say (they keep their values): for measuring.</summary>
    public bool Uncapped { get; init; }
}
