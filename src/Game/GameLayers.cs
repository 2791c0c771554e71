using SkylineHero.Engine.Core;

namespace SkylineHero.Game;

/// <summary>The game's named layers. Physics queries and the camera select by these, so every scene builder uses them.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Environment = 8;
    public const int Enemy = 9;
    public const int DestroyableObject = 10;
    public const int Player = 11;
    public const int Trigger = 12;

    public const string EnvironmentName = "Environment";
    public const string EnemyName = "Enemy";
    public const string DestroyableObjectName = "DestroyableObject";
    public const string PlayerName = "Player";
    public const string TriggerName = "Trigger";

    /// <summary>Names the layers in the process-wide table. Safe to call any number of times.</summary>
    public static void Register()
    {
        Layers.Register(Environment, EnvironmentName);
        Layers.Register(Enemy, EnemyName);
        Layers.Register(DestroyableObject, DestroyableObjectName);
        Layers.Register(Player, PlayerName);
        Layers.Register(Trigger, TriggerName);
    }
}
