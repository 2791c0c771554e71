using System.Numerics;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Controls;
using SkylineHero.Tests.Game.Level;

namespace SkylineHero.Tests.Game.Player;

/// <summary>The level camera frames the hero in the real city: in a fight, and flying along a tower's face.</summary>
public class CameraFramingTests
{
    // Level 11 starts 13 m east of tower 5,2-1, whose east face stands at x = 187 from z = 66.5 to 93.5, 39 m high.
    private const float Face = 187f;

    private static (Vector3 Hero, Vector3 Camera, ThirdPersonOrbitCam Rig) FlyAlongTheFace(float fromFace, float yaw)
    {
        using var run = LevelRun.Open(11);
        run.ConfirmDescription();
        var hero = run.Gp.Player!;
        run.Host.TapKey(Key.F);
        run.StepSeconds(0.5);
        Assert.True(hero.GetComponent<FlyBehaviour>()!.fly);
        // Turned with the look axis, as a player turns the camera: 400 degrees a second at full deflection.
        var rig = ThirdPersonOrbitCam.Instance!;
        float turn = yaw - rig.angleH;
        run.Host.Input.SetAxis(InputNames.MouseX, 1f);
        run.Step((int)MathF.Round(turn / 400f * 60f));
        run.Host.Input.SetAxis(InputNames.MouseX, 0f);
        hero.GetComponent<Rigidbody>()!.Position = new Vector3(Face + fromFace, 22f, 80f);
        run.StepSeconds(1.5);
        return (hero.Transform.Position, run.Host.Engine.Renderables.MainCamera!.Transform.Position, rig);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    public void In_a_fight_the_hero_stands_in_the_lower_middle_feet_in_view_with_the_three_engaged_fighters(int width, int height)
    {
        using var run = LevelRun.Open(2);
        var engine = run.Host.Engine;
        (engine.ScreenWidth, engine.ScreenHeight) = (width, height);
        run.ConfirmDescription();
        var hero = run.Gp.Player!.Transform;
        SkylineHero.Game.Opponents.EnemyAIN[] Close() => engine.FindObjectsByType<SkylineHero.Game.Opponents.EnemyAIN>()
            .Where(f => Vector3.Distance(f.Transform.Position, hero.Position) < 3.5f).ToArray();
        // Walked up the street to the gang, which then closes in round the hero.
        run.Host.PressKey(Key.W);
        Assert.True(run.StepUntil(() => Close().Length == 3, 20 * 60), "the three fighters never closed in");
        run.Host.ReleaseKey(Key.W);
        run.StepSeconds(0.5);

        var camera = engine.Renderables.MainCamera!;
        Vector2 Screen(Vector3 world) => camera.WorldToScreen(world) ?? throw new InvalidOperationException($"{world} is behind the camera");
        bool OnScreen(Vector2 p) => p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height;
        var feet = Screen(hero.Position);
        var head = Screen(hero.Position + new Vector3(0, 1.8f, 0));
        Assert.True(OnScreen(feet) && OnScreen(head), $"the hero from {head} to {feet} on a {width}x{height} screen");
        Assert.InRange(feet.Y, height * 0.6f, height * 0.95f);
        Assert.InRange(feet.X, width * 0.3f, width * 0.7f);
        foreach (var f in Close())
        {
            var (fFeet, fHead) = (Screen(f.Transform.Position), Screen(f.Transform.Position + new Vector3(0, 1.8f, 0)));
            Assert.True(OnScreen(fFeet) && OnScreen(fHead), $"{f.Name} from {fHead} to {fFeet} on a {width}x{height} screen");
        }
    }

    [Fact]
    public void Flying_into_a_wall_the_view_slides_aside_to_run_along_it_instead_of_staring_into_it()
    {
        // Facing the tower (west), against its face.
        var (hero, camera, _) = FlyAlongTheFace(0.6f, 270f);
        Assert.True(Math.Abs(camera.Z - hero.Z) >= 1.5f, $"the camera at {camera} looks at the wall from straight behind the hero at {hero}");
        Assert.True(Vector3.Distance(camera, hero) >= 3.4f, $"the camera at {camera} is within {Vector3.Distance(camera, hero):0.00} m of the hero");
    }

    [Theory]
    // Heading south along the face, the camera turned a little away from it: behind the hero it would be inside the tower.
    [InlineData(1.0f, 140f)]
    [InlineData(1.5f, 150f)]
    [InlineData(2.5f, 135f)]
    public void Flying_along_a_wall_the_camera_stays_out_from_the_hero_and_sees_it(float fromFace, float yaw)
    {
        var (hero, camera, rig) = FlyAlongTheFace(fromFace, yaw);
        Assert.InRange(hero.X, Face + 0.3f, Face + fromFace + 0.5f);
        Assert.True(camera.X > Face, $"the camera at {camera} is inside the tower");
        float distance = Vector3.Distance(camera, hero);
        Assert.True(distance >= 3.4f, $"the camera came within {distance:0.00} m of the hero");
        // Nothing solid between the camera and the hero's middle.
        var middle = hero + new Vector3(0, 0.9f, 0);
        int environment = 1 << SkylineHero.Engine.Core.Layers.NameToLayer("Environment");
        bool blocked = rig.Physics.Raycast(camera, middle - camera, out var hit, Vector3.Distance(camera, middle), environment);
        Assert.False(blocked, blocked ? $"the view is blocked by {hit.GameObject.Name}" : "");
    }
}
