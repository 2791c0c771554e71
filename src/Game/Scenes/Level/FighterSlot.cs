using System.Numerics;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Where a gang fighter of a mission level stands, facing <paramref name="Yaw"/> degrees, of which
/// <paramref name="Gang"/> (a figure style: "GangRed", "GangGreen", "GangOrange", "Boss"), and what releases it;
/// <paramref name="Ring"/> is the releasing ring's number (from 1) when a ring does.
/// </summary>
public sealed record FighterSlot(Vector3 Position, float Yaw, string Gang, FighterRelease Release, int Ring = 0);
