namespace SkylineHero.Engine.Platform;

/// <summary>The window the game is shown in, as a settings screen changes it. Without a window the values are only kept.</summary>
public interface IDisplay
{
    /// <summary>Borderless full screen on the window's monitor; off is a normal window.</summary>
    bool Fullscreen { get; set; }

    bool VSync { get; set; }

    /// <summary>Frames per second to cap at; 0 for no cap.</summary>
    int FpsCap { get; set; }

    /// <summary>
    /// The share of the screen's width and height, in percent (50 to 100), at which the 3D view is drawn; 0 lets the
    /// host choose it by the frame rate. The interface is always drawn at full resolution.
    /// </summary>
    int RenderScale { get; set; }

    /// <summary>Where the window is and how big while windowed (the last windowed place while full screen).</summary>
    WindowPlacement Windowed { get; }
}
