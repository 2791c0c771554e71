using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Autoplay;

/// <summary>Where the level wants the hero next, as its markers show it: a goal's object and whether it hangs in the air.</summary>
internal readonly record struct AutoGoal(GameObject Target, bool Aloft);
