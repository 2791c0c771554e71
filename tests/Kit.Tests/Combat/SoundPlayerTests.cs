/*
 * Checks which clip, volume and pan SoundPlayer hands to the audio backend. Setup fills the
 * engine's bank with silent clips and, if asked, adds a player with a small name table; the tests
 * then call the static Play and read the voices the null backend recorded. Problems are looked for
 * in the captured error lines.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Combat.Sound;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class SoundPlayerTests
{
    /// <summary>
    /// The caller disposes the world. Without a player the bank is still filled, so silence in that
    /// case comes from the missing component and not from missing clips.
    /// </summary>
    private static (CombatWorld World, NullAudioBackend Backend) Setup(bool withPlayer = true)
    {
        var world = new CombatWorld(frameTime: 1.0 / 60.0);
        world.Engine.Audio.Bank = new[] { SoundNames.Punch, SoundNames.BodyFall, SoundNames.Hurt }
            .ToDictionary(n => n, n => new AudioClip(n, new float[64]));
        if (withPlayer)
        {
            world.Create("Sounds").AddComponent(new SoundPlayer())
                .Add("Drop", SoundNames.BodyFall, 0.5f)
                .Add("Hit", SoundNames.Hurt);
        }
        world.Run();
        return (world, (NullAudioBackend)world.Engine.Audio.Backend);
    }

    /// <summary>
    /// "Drop" and "Hit" go through the table, the second with the default volume of 1; "punch" is
    /// not in the table and falls back to the bank clip of that name.
    /// </summary>
    [Theory]
    [InlineData("Drop", "body_fall", 0.5f)]
    [InlineData("Hit", "hurt", 1f)]
    [InlineData("punch", "punch", 1f)]
    public void A_name_plays_the_bank_clip_the_table_gives_it_or_the_bank_clip_of_that_name(string name, string clip, float volume)
    {
        var (world, backend) = Setup();
        using var _ = world;

        SoundPlayer.Play(world.Engine, name);

        var voice = Assert.Single(backend.Started);
        Assert.Equal(clip, voice.ClipName);
        Assert.Equal(volume, voice.Volume, 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_is_reported_once()
    {
        var (world, backend) = Setup();
        using var _ = world;

        SoundPlayer.Play(world.Engine, "EnemyDeath");
        // The second call uses the overload with a position, so the report must be held back
        // across both ways of playing.
        SoundPlayer.Play(world.Engine, "EnemyDeath", Vector3.Zero);

        Assert.Empty(backend.Started);
        Assert.Contains("no sound named \"EnemyDeath\"", Assert.Single(world.Errors));
    }

    /// <summary>
    /// An empty or null name counts as no sound asked for, so unlike an unknown name it leaves no
    /// error.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, null)]
    [InlineData(false, "Drop")]
    public void Nothing_plays_and_nothing_breaks_for_an_empty_name_or_a_scene_without_a_sound_player(bool withPlayer, string? name)
    {
        var (world, backend) = Setup(withPlayer);
        using var _ = world;

        SoundPlayer.Play(world.Engine, name, new Vector3(1, 2, 3));

        Assert.Empty(backend.Started);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(36f, 0.5f)]
    [InlineData(80f, 0f)]
    public void A_sound_at_a_position_is_quieter_the_further_it_is_from_the_camera(float distance, float expected)
    {
        var (world, backend) = Setup();
        using var _ = world;
        var camera = world.Create("Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>();

        SoundPlayer.Play(world.Engine, "Hit", new Vector3(distance, 0f, 0f));

        // A sound that is not started counts as volume 0, so the farthest row passes whether the
        // player skips it or plays it silently. Single still fails if two voices start.
        Assert.Equal(expected, backend.Started.Select(v => v.Volume).DefaultIfEmpty(0f).Single(), 3);
    }

    // The side is the one the camera draws the place on: checked against its view matrix, not against an axis.
    [Theory]
    [InlineData(0f, 10f, 0f, 5f)]
    [InlineData(0f, -10f, 0f, 5f)]
    [InlineData(0f, 0f, 0f, 20f)]
    [InlineData(90f, 0f, 0f, 12f)]
    [InlineData(90f, 0f, 0f, -12f)]
    public void A_sound_at_a_position_comes_from_the_side_of_the_view_it_is_on(float yaw, float x, float y, float z)
    {
        var (world, backend) = Setup();
        using var _ = world;
        var camera = world.Create("Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>();
        // Turning the camera by 90 degrees puts places along z to its sides, which a pan taken
        // from world x would miss.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var at = new Vector3(x, y, z);

        SoundPlayer.Play(world.Engine, "Hit", at);

        var t = camera.Transform;
        // In view space x is positive to the right of the picture, so its sign gives the expected
        // side for any camera turn.
        float seenX = Vector3.Transform(at, Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up)).X;
        float pan = backend.Started.Single().Pan;
        // A place straight ahead has no side to compare, and rounding could give it either sign,
        // so only a nearly centred pan is asked for.
        if (MathF.Abs(seenX) < 0.5f) Assert.InRange(pan, -0.1f, 0.1f);
        else
        {
            Assert.Equal(MathF.Sign(seenX), MathF.Sign(pan));
            // Clearly to one side, yet short of 1, so the other ear is not left silent.
            Assert.InRange(MathF.Abs(pan), 0.4f, 0.95f);
        }
    }
}
