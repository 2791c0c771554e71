/*
 * Tests how ThirdPersonOrbitCam turns look input into angles and how it places the camera. The
 * first test opens real levels through LevelRun, because the preset yaw belongs to the level; the
 * others use HeroWorld, with the sensitivity or scenery each case needs. Input is held for a known
 * time at 60 frames a second, so the expected angle is speed times time. The last test puts a
 * screen on the sight line and compares the settled camera offset with the one asked for.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Physics;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Player;

public class CameraRigTests
{
    [Theory]
    [InlineData(4, 90f)]
    [InlineData(9, 0f)]
    [InlineData(2, 270f)]
    [InlineData(5, 180f)]
    [InlineData(22, LevelWorld.SceneYaw)]
    public void Each_level_opens_on_its_preset_view_until_the_first_positive_drag_hands_the_yaw_to_the_player(int level, float yaw)
    {
        // Full sensitivity is written to the profile before the level opens, since the angle
        // expected below depends on it.
        using var run = LevelRun.Open(level, profile: p => p.SetFloat("HSenseSliderValue", 1f));
        var rig = ThirdPersonOrbitCam.Instance!;
        run.Step();
        Assert.Equal(yaw, rig.yaxis);
        Assert.Equal(yaw, rig.Transform.EulerAngles.Y, 0.01f);

        // Turning the other way alone accumulates the angle but keeps the preset.
        run.Host.SetAxis("Mouse X", -1f);
        // Six frames at 400 degrees a second and an axis of -1 give the -40 degrees expected in
        // angleH.
        run.StepSeconds(0.1);
        run.Host.SetAxis("Mouse X", 0f);
        run.Step();
        Assert.Equal(-40f, rig.angleH, 0.01f);
        Assert.Equal(yaw, rig.Transform.EulerAngles.Y, 0.01f);
        Assert.False(rig.CameraRotateReposition || ThirdPersonOrbitCam.CameraRotate);

        // A quarter deflection for one frame adds about 1.67 degrees, so angleH is near -38.33 and
        // the camera jumps from the preset to about 321.67.
        run.Host.SetAxis("Mouse X", 0.25f);
        run.Step();
        Assert.True(rig.CameraRotateReposition && ThirdPersonOrbitCam.CameraRotate);
        Assert.Equal(MathUtil.Wrap360(rig.angleH), rig.Transform.EulerAngles.Y, 0.01f);
    }

    [Theory]
    [InlineData(null, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 400f, 200f)]
    [InlineData(0.5f, 1f, 200f, 100f)]
    [InlineData(1f, 0.5f, 200f, 100f)]
    [InlineData(1f, 6f, 400f, 200f)]
    public void Sensitivity_turns_the_camera_at_up_to_400_and_200_degrees_a_second(float? sensitivity, float look, float yawSpeed, float pitchSpeed)
    {
        using var w = HeroWorld.Create(sensitivity: sensitivity);
        var pointer = new Vector2(300, 400);
        // A look of up to 1 is set on the axes directly. A larger one has to come from real
        // pointer movement with the right button held, so the pointer is put in place a frame
        // before the press.
        if (look <= 1f) w.Look(look, look);
        else
        {
            w.Host.Input.Pointer = pointer;
            w.Step();
            w.Host.Input.PressMouse(MouseButton.Right);
        }
        // Six frames make 0.1 s. For a look of 6 the pointer moves 60 in each frame, and towards
        // smaller Y, which raises the pitch.
        for (int frame = 0; frame < 6; frame++)
        {
            // The mouse's look axes are not bounded: a fast move reads above 1, and the rig takes 1.
            if (look > 1f) w.Host.Input.Pointer = pointer += new Vector2(look, -look) / 0.1f;
            w.Step();
        }
        // With sensitivity 0.5 and full look, 200 and 100 degrees a second give 20 and 10 degrees
        // here; the look of 6 gives the same 40 and 20 as a look of 1.
        Assert.Equal(yawSpeed * 0.1f, w.Rig.angleH, 0.01f);
        Assert.Equal(pitchSpeed * 0.1f, w.Rig.angleV, 0.01f);

        // Speeds written by other code last one frame: the sensitivity sets them again.
        w.Rig.horizontalAimingSpeed = w.Rig.verticalAimingSpeed = 999f;
        w.Step();
        Assert.Equal((sensitivity ?? 0f) * 400f, w.Rig.horizontalAimingSpeed);
        Assert.Equal((sensitivity ?? 0f) * 200f, w.Rig.verticalAimingSpeed);
    }

    [Fact]
    public void The_pitch_stays_between_its_limits()
    {
        using var w = HeroWorld.Create();
        w.Look(0, 1);
        w.Seconds(1);
        // The equality is exact, so the pitch must be clamped to the limit itself and not merely
        // stop near it.
        Assert.Equal(w.Rig.maxVerticalAngle, w.Rig.angleV);
        w.Look(0, -1);
        w.Seconds(1);
        Assert.Equal(w.Rig.minVerticalAngle, w.Rig.angleV);
    }

    [Fact]
    public void While_the_track_pad_is_hidden_the_camera_keeps_its_place_but_the_angles_still_add_up()
    {
        using var w = HeroWorld.Create();
        w.TrackPad.SetActive(false);
        // The stick below pushes the hero as well, so an unchanged pose means that the camera
        // neither turns nor follows him.
        var pose = (w.Rig.Transform.Position, w.Rig.Transform.Rotation);
        w.Look(1, 0);
        w.Stick(0, 1);
        w.Seconds(0.5);
        Assert.Equal(pose, (w.Rig.Transform.Position, w.Rig.Transform.Rotation));
        Assert.Equal(200f, w.Rig.angleH, 0.01f);
    }

    // The hero stands at the origin looking along +Z with the camera 3 behind; a screen stands across the sight line.
    [Theory]
    [InlineData("wall", -2f, -3f, -1.5f)]
    [InlineData("wall", -1.25f, -3f, -1f)]
    [InlineData("wall", -0.3f, -3f, 0f)]
    [InlineData("enemy", -2f, -3f, -3f)]
    [InlineData("trigger", -2f, -3f, -3f)]
    [InlineData("none", 0f, -3f, -3f)]
    [InlineData("wall", 0.5f, 1f, 1f)]
    public void Scenery_between_camera_and_hero_pulls_the_camera_in_by_half_metre_steps_enemies_and_triggers_do_not(string screen, float screenZ, float cameraZ, float pulledZ)
    {
        using var w = HeroWorld.Create(furnish: scene =>
        {
            if (screen == "none") return;
            var go = scene.CreateObject("Screen");
            // The box is 4 high and centred 1.5 above the street, so it crosses the sight line;
            // being 0.2 thick, a screen at -2 fills -2.1 to -1.9.
            go.Transform.Position = new Vector3(0, HeroWorld.Street + 1.5f, screenZ);
            var box = go.AddComponent(new BoxCollider { Size = new Vector3(6, 4, 0.2f) });
            // Only the wall is put on the Environment layer; the enemy and trigger screens differ
            // from it in layer as well as in tag or trigger flag.
            if (screen == "wall") go.Layer = SkylineHero.Game.GameLayers.Environment;
            if (screen == "enemy") go.Tag = "Enemy";
            if (screen == "trigger") box.IsTrigger = true;
        });
        w.Rig.SetTargetOffsets(w.Rig.pivotOffset, w.Rig.camOffset with { Z = cameraZ });
        // The offset is smoothed, so it gets 1.5 s to settle before it is compared.
        w.Seconds(1.5);
        // From -3 the tries are -2.5, -2 and -1.5: with the wall at -2, the try at -2 lies inside
        // it, so -1.5 is the first clear one. A camera at +1, in front of the hero, keeps its
        // place even with a wall at 0.5.
        Assert.Equal(pulledZ, w.Rig.smoothCamOffset.Z, 0.01f);
        Assert.Equal(pulledZ, w.Rig.Transform.Position.Z - w.Position.Z, 0.01f);
    }
}
