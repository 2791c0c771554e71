using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Shell;

/// <summary>The cut scene's way out: when its object becomes active, the level scene loads at once.</summary>
public sealed class NewCutScene : Component
{
    public const string LevelScene = "GamePlay";

    protected override void OnEnable() => Scenes.LoadScene(LevelScene);
}
