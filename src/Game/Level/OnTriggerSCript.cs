using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Level;

/// <summary>A trigger point of the level-1 street lesson.</summary>
public sealed class OnTriggerSCript : Component
{
    /// <summary>Set by the lesson to release the level-1 fighters; the level controller clears it once it has.</summary>
    public static bool ActiveEenmy;
}
