/*
 * Checks that a camera shake moves the camera by a fading offset around its resting place and
 * leaves no trace once it ends. Each test builds a world with a main camera, runs a first frame,
 * starts a shake and then compares the position with the rest frame by frame. The rest may be
 * fixed or moved by another component, which is why Watch takes it as a function.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Kit.Combat.Effects;

namespace SkylineHero.Tests.Kit.Combat;

public sealed class CameraShakeTests : IDisposable
{
    private static readonly Vector3 Rest = new(0f, 5f, -10f);

    /// <summary>
    /// The reduced-shake factor is static, so a test that changes it would otherwise weaken the
    /// shakes of the tests after it.
    /// </summary>
    public void Dispose() => CameraShake.ResetSettings();

    /// <summary>
    /// The tag is what lets CameraShake.Main find this camera, and the position is set before the
    /// first frame so the shake starts from a known rest.
    /// </summary>
    private static CameraShake MainCamera(CombatWorld world)
    {
        var go = world.Create("Camera");
        go.Tag = Camera.MainTag;
        go.Transform.Position = Rest;
        go.AddComponent<Camera>();
        return go.AddComponent<CameraShake>();
    }

    /// <summary>Runs frames until the shake is over, checking each frame shows the offset around the rest; the largest offset.</summary>
    private static float Watch(CombatWorld world, CameraShake shake, Func<Vector3> expectedRest)
    {
        float largest = 0f;
        int frames = 0;
        do
        {
            world.Run();
            frames++;
            var shown = shake.Transform.Position - expectedRest();
            Assert.True(Vector3.Distance(shake.CurrentOffset, shown) < 1e-4f, $"frame {frames} shows {shown}, not {shake.CurrentOffset}");
            // Runs at least one frame, as a new shake shows nothing until then; the cap of 200
            // stops a shake that never ends.
            largest = MathF.Max(largest, shown.Length());
        } while (shake.IsShaking && frames < 200);
        return largest;
    }

    [Fact]
    public void A_shake_decays_to_nothing_over_its_duration_and_leaves_the_camera_where_it_was()
    {
        using var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var shake = MainCamera(world);
        world.Run();

        CameraShake.Main(world.Engine)!.Shake(0.5f, 0.3f);
        var sizes = new List<float>();
        while (shake.IsShaking && sizes.Count < 100)
        {
            world.Run();
            sizes.Add((shake.Transform.Position - Rest).Length());
        }

        // 0.3 s at 60 frames a second is 18 frames, with one either way for rounding.
        Assert.InRange(sizes.Count, 17, 19);
        // The last frame is left out because the offset has reached zero by then.
        Assert.All(sizes.SkipLast(1), s => Assert.InRange(s, 1e-4f, 0.5f));
        for (int i = 1; i < sizes.Count; i++) Assert.True(sizes[i] <= sizes[i - 1] + 1e-5f, $"offset grew at frame {i}");
        Assert.Equal(0f, sizes[^1], 4);
        world.Run();
        Assert.Equal(Rest, shake.Transform.Position);
        Assert.Equal(Vector3.Zero, shake.CurrentOffset);
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0f, 0f)]
    public void The_reduced_shake_factor_scales_every_shake(float factor, float expectedLargest)
    {
        using var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var shake = MainCamera(world);
        world.Run();
        CameraShake.ReducedShakeFactor = factor;

        shake.Shake(0.4f);
        var largest = Watch(world, shake, () => Rest);

        // A strength of 0.4 with a factor of 0.25 peaks at 0.1 at most. The first visible frame
        // has already decayed a little, so anything from 85 per cent, here 0.085, is accepted.
        Assert.InRange(largest, expectedLargest * 0.85f, expectedLargest + 1e-5f);
    }

    [Fact]
    public void A_rig_that_places_the_camera_every_frame_still_shows_the_shake_and_never_inherits_it()
    {
        using var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var shake = MainCamera(world);
        var rig = shake.GameObject.AddComponent(new Rig());
        world.Run();

        shake.Shake(0.3f, 0.2f);
        var largest = Watch(world, shake, () => rig.Placed);

        Assert.True(largest > 0.2f);
        world.Run();
        Assert.Equal(rig.Placed, shake.Transform.Position);
    }

    [Fact]
    public void A_weaker_shake_does_not_cut_a_stronger_one_short()
    {
        using var world = new CombatWorld(frameTime: 1.0 / 60.0);
        var shake = MainCamera(world);
        world.Run();

        shake.Shake(0.5f, 0.5f);
        world.Run(3);
        shake.Shake(0.05f, 0.1f);
        // After three frames and 0.2 s more, the weak 0.1 s shake would be over, while the strong
        // 0.5 s one is about half done. An offset above 0.05 cannot come from the weak one.
        world.RunSeconds(0.2);

        Assert.True(shake.IsShaking);
        Assert.True(shake.CurrentOffset.Length() > 0.05f);
    }

    /// <summary>Places the camera a little further each frame, as a follow camera does.</summary>
    private sealed class Rig : Component
    {
        public Vector3 Placed { get; private set; } = Rest;

        /// <summary>
        /// Overwrites the position from its own running value and never reads the transform, so an
        /// offset applied before this would be lost.
        /// </summary>
        protected override void LateUpdate()
        {
            Placed += new Vector3(0.01f, 0f, 0f);
            Transform.Position = Placed;
        }
    }
}
