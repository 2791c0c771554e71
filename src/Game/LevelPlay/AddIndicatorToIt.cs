using SkylineHero.Engine.Core;

namespace SkylineHero.Game.LevelPlay;

/// <summary>Added to an objective while the level runs: registers its off-screen arrow on its first frame.</summary>
public sealed class AddIndicatorToIt : Component
{
    public bool check;

    protected override void Update()
    {
        if (check) return;
        Overlay.Add(Transform);
        check = true;
    }
}
