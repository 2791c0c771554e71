namespace SkylineHero.Tests.Windowed;

/// <summary>
/// A text of a dumped frame as the layout check found it: hidden (wholly under an opaque widget drawn later), dimmed
/// (behind an intended overlay), a drop shadow, and the layout problem it has, if any.
/// </summary>
public sealed record TextOnScreen(DrawStep Step, Box Clip, bool Hidden, bool Dimmed, bool Shadow, string? Problem)
{
    /// <summary>A text the player is meant to read: drawn, not hidden, not behind an overlay, not a shadow.</summary>
    public bool Readable => !Hidden && !Dimmed && !Shadow;
}
