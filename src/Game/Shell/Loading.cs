using SkylineHero.Engine.Core;
using SkylineHero.Game.Services;

namespace SkylineHero.Game.Shell;

/// <summary>On a loading panel: asks for the bottom-left cube banner when the panel shows and again when it hides.</summary>
public sealed class Loading : Component
{
    protected override void OnEnable() => AdsManager.Instance?.ShowBottomLeftCubeBanner();

    protected override void OnDisable() => AdsManager.Instance?.ShowBottomLeftCubeBanner();
}
