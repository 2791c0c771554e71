namespace SkylineHero.Game.Scenes.Figures;

/// <summary>A pose computed from its phase: locomotion cycles, breathing, gestures.</summary>
internal sealed class CyclicClip(Action<float, PoseFrame> pose) : PoseClip
{
    protected override void Sample(float time, PoseFrame into) => pose(time, into);
}
