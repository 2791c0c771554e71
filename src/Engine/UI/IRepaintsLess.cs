namespace SkylineHero.Engine.UI;

/// <summary>
/// A widget whose picture may be shown a few frames old (a mini-map's moving dots): when it heads a part of the
/// interface, a renderer that keeps parts drawn may repaint that part only every <see cref="RepaintFrames"/> frames.
/// </summary>
public interface IRepaintsLess
{
    int RepaintFrames { get; }
}
