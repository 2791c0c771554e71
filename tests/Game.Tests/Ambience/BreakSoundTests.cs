/*
 * Follows break sounds from the object that carries them to the clip they play: a weapon or crate
 * is built in a headless scene, its sound name is looked up in LevelCombat.Sounds, and the clip of
 * that line must be listed in SoundNames.All.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Scenes.Gameplay;
using Xunit;

namespace SkylineHero.Tests.Game.Ambience;

// Whatever can break in a level is heard breaking: its break sound names a line of the level's sound table.
public sealed class BreakSoundTests
{
    /// <summary>
    /// Taken from the enum, so a newly added weapon kind is tested without a change here.
    /// </summary>
    public static TheoryData<WeaponKind> Kinds => [.. Enum.GetValues<WeaponKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_weapon_has_a_break_sound_of_its_own_in_the_level(WeaponKind kind)
    {
        using var world = new AmbienceWorld();
        var scene = world.Engine.Scenes.ActiveScene!;
        var templates = LevelWeapons.Templates(scene);
        var weapon = LevelWeapons.Pickup(scene, scene.CreateObject("Props").Transform, templates, kind, "W", Vector3.Zero, 0f).Weapon;

        // Single fails both when no line has the name and when two do, so the lookup by name stays
        // unambiguous.
        var line = Assert.Single(LevelCombat.Sounds, s => s.Name == weapon.BreakSound);
        Assert.Contains(line.Clip, SoundNames.All);
        // Builds one pickup of each other kind, since the name can be read only from a built
        // weapon.
        var others = Enum.GetValues<WeaponKind>().Where(k => k != kind).Select(k => LevelWeapons.Pickup(scene, templates, templates, k, "O", Vector3.Zero, 0f).Weapon.BreakSound);
        Assert.DoesNotContain(weapon.BreakSound, others);
    }

    [Fact]
    public void A_crate_has_a_break_sound_in_the_level()
    {
        using var world = new AmbienceWorld();
        var scene = world.Engine.Scenes.ActiveScene!;
        var props = scene.CreateObject("Props").Transform;
        var crate = MissionPieces.Crate(scene, props, "Crate", Vector3.Zero, 0f, MissionPieces.CrateWreck(scene, props));

        Assert.Contains(LevelCombat.Sounds, s => s.Name == crate.breakSound && SoundNames.All.Contains(s.Clip));
    }
}
