using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Shell;

/// <summary>Marks its object to survive every later scene load.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}
