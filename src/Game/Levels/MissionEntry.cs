using System.Globalization;
using System.Numerics;

namespace SkylineHero.Game.Levels;

/// <summary>
/// One thing in a level's group. <paramref name="At"/> is in world metres; y 0 stands it on the surface below
/// (street, pavement, plaza, park), any other y is a height in the air. <paramref name="Yaw"/> faces it (degrees
/// about +Y; a ring left at 0 faces along its course). <paramref name="Name"/> is a landmark (destinations,
/// water) or empty. A fighter's <paramref name="Gang"/> is its kind, and its <paramref name="Release"/> and
/// <paramref name="Ring"/> say what brings it in; <paramref name="Height"/> is the flight lesson's lift.
/// </summary>
public sealed record MissionEntry(MissionEntryKind Kind, Vector3 At, float Yaw = 0f, string Name = "",
    FighterRelease Release = FighterRelease.LevelStart, int Ring = 0, float Height = 0f, FighterKind Gang = FighterKind.Brawler)
{
    public bool OnGround => At.Y == 0f;

    public override string ToString()
    {
        var at = string.Create(CultureInfo.InvariantCulture, $"({At.X:0.#}, {At.Y:0.#}, {At.Z:0.#})");
        var what = Kind == MissionEntryKind.Fighter ? $"{Kind} {Gang}" : Name.Length > 0 ? $"{Kind} {Name}" : Kind.ToString();
        return Kind == MissionEntryKind.Fighter && Release == FighterRelease.Ring ? $"{what} of ring {Ring} at {at}" :
            Kind == MissionEntryKind.Fighter ? $"{what} ({Release}) at {at}" : $"{what} at {at}";
    }
}
