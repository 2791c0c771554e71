using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.ThirdPerson;

namespace SkylineHero.Tests.Game.Player;

/// <summary>
/// A hero on a flat street (top at y = 10) with the level's camera rig behind it, headless: the heroes as the level
/// builds them, a track pad and a fly button that are plain objects, and whatever else a test puts in the scene.
/// The preset view looks along +Z (level 9), so the stick's up is +Z and its right +X.
/// </summary>
internal sealed class HeroWorld : IDisposable
{
    public const float Street = 10f;

    private readonly LogCapture _capture;

    private HeroWorld(HeadlessHost host, LogCapture capture, GameObject hero, ThirdPersonOrbitCam rig, GameObject trackPad, GameObject flyButton)
    {
        Host = host;
        _capture = capture;
        Hero = hero;
        Rig = rig;
        TrackPad = trackPad;
        FlyButton = flyButton;
    }

    public HeadlessHost Host { get; }
    public GameObject Hero { get; }
    public ThirdPersonOrbitCam Rig { get; }
    public GameObject TrackPad { get; }
    public GameObject FlyButton { get; }

    public Rigidbody Body => Hero.GetComponent<Rigidbody>()!;
    public Animator Animator => Hero.GetComponent<Animator>()!;
    public BehaviourManager Manager => Hero.GetComponent<BehaviourManager>()!;
    public MoveBehaviour Move => Hero.GetComponent<MoveBehaviour>()!;
    public FlyBehaviour Fly => Hero.GetComponent<FlyBehaviour>()!;
    public Vector3 Position => Hero.Transform.Position;
    public string State => Animator.GetCurrentStateInfo().Name;
    public NullAudioBackend Sound => (NullAudioBackend)Host.Engine.Audio.Backend;
    public int Count(string line) => _capture.Lines.Count(l => l.Text == line);

    /// <summary>Opens the street for level <paramref name="level"/> with the profile's sensitivity (none when null), hero <paramref name="heroIndex"/> playing.</summary>
    public static HeroWorld Create(int level = 9, float? sensitivity = 1f, Vector3? at = null, Action<Scene>? furnish = null, int heroIndex = 0)
    {
        GameStatics.ResetAll();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var host = new HeadlessHost(new HeadlessOptions { Log = log });
        GameSetup.Register(host.Engine);
        host.Prefs.SetInt("LevelNumber", level);
        host.Prefs.SetInt("CharacterSelected", heroIndex);
        if (sensitivity is { } s) host.Prefs.SetFloat("HSenseSliderValue", s);

        GameObject? hero = null, pad = null, button = null;
        ThirdPersonOrbitCam? rig = null;
        host.Engine.Scenes.Register("Street", scene =>
        {
            var ground = scene.CreateObject("Street");
            ground.Layer = GameLayers.Environment;
            ground.Tag = CityTags.Ground;
            ground.Transform.Position = new Vector3(0, Street - 1, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400, 2, 400) });

            var cam = scene.CreateObject(LevelWorld.CameraName);
            cam.AddComponent(new Camera { FieldOfView = 60f });
            rig = cam.AddComponent(new ThirdPersonOrbitCam { yaxis = LevelWorld.SceneYaw });
            pad = scene.CreateObject("TrackPad");
            button = scene.CreateObject("FlyButton");

            var parent = scene.CreateObject("Heroes");
            var (heroes, _) = HeroFigures.Build(scene, parent.Transform, at ?? new Vector3(0, Street, 0));
            foreach (var h in heroes) HeroBody.Build(scene, h, cam.Transform, button);
            rig.player = heroes.Select(h => h.Transform).ToArray();
            rig.TrackPad = pad;
            hero = heroes[heroIndex];
            hero.SetActive(true);
            furnish?.Invoke(scene);
        });
        var capture = log.StartCapture();
        host.Engine.Scenes.LoadScene("Street");
        host.Step();
        var world = new HeroWorld(host, capture, hero!, rig!, pad!, button!);
        world.Step(); // the hero's start has run and its body has met the street
        return world;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(double seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, int maxFrames = 1200) => Host.StepUntil(condition, maxFrames);

    /// <summary>Holds the movement stick.</summary>
    public void Stick(float h, float v)
    {
        Host.SetAxis("Horizontal", h);
        Host.SetAxis("Vertical", v);
    }

    public void Look(float x, float y)
    {
        Host.SetAxis("Mouse X", x);
        Host.SetAxis("Mouse Y", y);
    }

    public void Press(string input) => Host.Press(input);
    public void Release(string input) => Host.Release(input);

    /// <summary>Presses a named input for one frame, as a tap on its button.</summary>
    public void Tap(string input)
    {
        Host.Press(input);
        Step();
        Host.Release(input);
    }

    /// <summary>Takes off from the street and waits until the hero hovers.</summary>
    public void TakeOff()
    {
        Tap("Fly");
        Assert.True(StepUntil(() => State == HeroAnimator.Fly), $"no flight: {State}");
    }

    /// <summary>The ground-plane speed of the body, in metres per second.</summary>
    public float GroundSpeed
    {
        get
        {
            var v = Body.Velocity;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    public void Dispose()
    {
        _capture.Dispose();
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
