using SkylineHero.Engine.Core;

namespace SkylineHero.Tests.Kit.Combat;

/// <summary>The game's layer names, registered as the game does (the table is process-wide; registering again is harmless).</summary>
internal static class CombatLayers
{
    public static readonly int Environment = Ensure("Environment", 8);
    public static readonly int Enemy = Ensure("Enemy", 9);
    public static readonly int DestroyableObject = Ensure("DestroyableObject", 10);
    public static readonly int Player = Ensure("Player", 11);

    private static int Ensure(string name, int preferred)
    {
        var existing = Layers.NameToLayer(name);
        if (existing >= 0) return existing;
        Layers.Register(preferred, name);
        return preferred;
    }
}
