using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Player;

/// <summary>Marks the place under the weapon bone where thrown things leave the hand.</summary>
public sealed class ProjectileSpawnPos : Component;
