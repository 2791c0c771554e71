namespace SkylineHero.Engine.Diagnostics;

/// <summary>A frame split in two: the game's step, and describing (in a window also drawing and presenting) what it shows.</summary>
public sealed class FrameStages(int capacity)
{
    public FrameTimes Update { get; } = new(capacity);
    public FrameTimes Draw { get; } = new(capacity);
}
