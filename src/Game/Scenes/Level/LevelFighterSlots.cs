using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Makes the fighters of the mission levels' slots: a gang fighter of the slot's gang, facing the slot's yaw, in the
/// group or wave the slot belongs to, named after its gang and its place in that group.
/// </summary>
public static class LevelFighterSlots
{
    public static GameObject Spawn(Scene scene, Transform group, FighterSlot slot)
    {
        var kind = KindOf(slot.Gang);
        var facing = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, slot.Yaw, 0));
        var name = $"{kind}{group.ChildCount + 1}";
        return Fighters.Build(scene, group, kind, name, slot.Position, facing).GameObject;
    }

    public static FighterKind KindOf(string gang) => gang switch
    {
        "GangRed" => FighterKind.Brawler,
        "GangGreen" => FighterKind.Kicker,
        "GangOrange" => FighterKind.Runner,
        "Boss" => FighterKind.Boss,
        _ => throw new ArgumentException($"no fighters of the gang \"{gang}\"", nameof(gang)),
    };
}
