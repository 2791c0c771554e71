/*
 * Gives the opponent tests a small running game without a level: a flat square of ground, its
 * navigation mesh, a hero and the street templates. Create resets the game's statics, registers
 * the game, loads the scene and steps one frame; only then can the constructor look up the objects
 * by name. Tests add thugs, policemen, walkers and way-points under Root and drive time with Step
 * or Seconds. Because the game keeps state in statics, one world must be disposed before the next
 * is created, or Create resets state the first still uses.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Navigation;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Scenes.Gameplay;

namespace SkylineHero.Tests.Game.Opponents;

/// <summary>
/// A flat walkable street, headless, at a chosen height: its navigation map, the hero as a kinematic capsule tagged
/// "Player" carrying the hero's locomotion component (the fight flags and the hit reaction), the street's templates,
/// and whatever a test then puts on it with the level's own builders.
/// </summary>
internal sealed class StreetWorld : IDisposable
{
    /// <summary>
    /// The ground box and the navigation area are both sized from this, so they cover the same 120
    /// by 120 square and agents have ground wherever the mesh lets them go.
    /// </summary>
    public const float HalfSize = 60f;

    /// <summary>
    /// Meshes are kept between worlds, keyed by street height alone; that is enough because the
    /// other build inputs are the same for all of them. An input that starts to vary must join the
    /// key.
    /// </summary>
    private static readonly Dictionary<float, NavMesh> Meshes = new();

    /// <summary>
    /// Expects the scene to be loaded already, since the lookups assume a result. The two templates
    /// are searched for with inactive objects included, so they are found even when switched off.
    /// </summary>
    private StreetWorld(HeadlessHost host, float street)
    {
        Host = host;
        Street = street;
        Scene = host.Engine.Scenes.ActiveScene!;
        Hero = host.Engine.FindObject("Hero")!;
        Spark = host.Engine.FindObject(StreetTemplates.SparkName, includeInactive: true)!;
        Money = host.Engine.FindObject(StreetTemplates.MoneyName, includeInactive: true)!;
        Root = Scene.CreateObject("Street objects");
    }

    public HeadlessHost Host { get; }
    public float Street { get; }
    public Scene Scene { get; }
    public GameObject Hero { get; }
    public GameObject Root { get; }
    public GameObject Spark { get; }
    public GameObject Money { get; }
    public MoveBehaviour Move => Hero.GetComponent<MoveBehaviour>()!;
    /// <summary>
    /// Evaluated on each read, so every enemy built here gets the result of its own
    /// StreetCries.From call.
    /// </summary>
    public StreetCries Cries => StreetCries.From(Host.Engine.Audio.Clip(SoundNames.Hurt)!);
    /// <summary>
    /// The cast works only while the headless host plays through NullAudioBackend; with another
    /// backend, this and Played would throw.
    /// </summary>
    public NullAudioBackend Sound => (NullAudioBackend)Host.Engine.Audio.Backend;

    /// <summary>The names of the clips started since the world was made, in order.</summary>
    public IEnumerable<string> Played => Sound.Started.Select(v => v.ClipName);

    public static StreetWorld Create(float street = 10f, Vector3? hero = null)
    {
        // Comes before the host is made, so that scores and flags left by an earlier test are gone
        // before any component can read them.
        GameStatics.ResetAll();
        var host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        GameSetup.Register(host.Engine);
        var mesh = MeshAt(street);
        host.Engine.Scenes.Register("Street", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Layer = GameLayers.Environment;
            ground.Tag = CityTags.Ground;
            ground.Transform.Position = new Vector3(0, street - 1, 0);
            // The box is 2 high and its centre lies 1 below the street, so its top face is the
            // street: at height 10 it spans 8 to 10.
            ground.AddComponent(new BoxCollider { Size = new Vector3(2 * HalfSize, 2, 2 * HalfSize) });
            scene.CreateObject("Navigation").AddComponent(new NavMeshSurface { Mesh = mesh });

            var h = scene.CreateObject("Hero");
            h.Tag = "Player";
            h.Layer = GameLayers.Player;
            // The default place is 40 behind the origin, which keeps the hero away from what a
            // test puts there unless it asks for him nearer.
            h.Transform.Position = hero ?? new Vector3(0, street, -40);
            h.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
            // The centre is half the height, so the capsule's foot sits at the object's position
            // and a position on the street means standing on it.
            h.AddComponent(new CapsuleCollider { Center = new Vector3(0, 1.1f, 0), Radius = 0.4f, Height = 2.2f });
            h.AddComponent(new MoveBehaviour());
            StreetTemplates.Build(scene);
        });
        // The scene must be registered before it is loaded, and the frame stepped here lets it
        // come up before the constructor searches it.
        host.Engine.Scenes.LoadScene("Street");
        host.Step();
        return new StreetWorld(host, street);
    }

    private static NavMesh MeshAt(float street)
    {
        // Test classes can run in parallel and a Dictionary does not bear concurrent writes. The
        // lock is held during the build as well, so a second caller for the same height waits for
        // the mesh instead of building another.
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(street, out var mesh))
                Meshes[street] = mesh = NavMesh.Build(new NavMeshBuildInput
                {
                    Areas = [NavArea.FromCorners("street", -HalfSize, -HalfSize, HalfSize, HalfSize, street)],
                    AgentRadius = StreetNavigation.AgentRadius,
                    CellSize = 0.5f,
                });
            return mesh;
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Puts the hero at <paramref name="position"/> (his body follows at the next physics step).</summary>
    public void PutHero(Vector3 position) => Hero.Transform.Position = position;

    public EnemyAI Thug(Vector3 at, bool male = true, float yaw = 0f) =>
        StreetEnemies.Thug(Scene, Root.Transform, "Thug", at, yaw, male ? FigureStyles.ThugHoodie : FigureStyles.ThugWoman, male, Cries);

    public PoliceMan Police(Vector3 at, float yaw = 0f) =>
        StreetEnemies.Police(Scene, Root.Transform, "Policeman", at, yaw, Cries, Money);

    /// <summary>
    /// Any role but Police gives a thug, Boss included.
    /// </summary>
    public StreetEnemy Enemy(StreetRole role, Vector3 at) => role == StreetRole.Police ? Police(at) : Thug(at);

    /// <summary>A plain kinematic capsule with a tag, for walking into triggers.</summary>
    public GameObject Walker(string tag, Vector3 at)
    {
        var go = Scene.CreateObject(tag + " walker", Root.Transform);
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        // Half the height up again, so a walker's position is the point under its feet.
        go.AddComponent(new CapsuleCollider { Center = new Vector3(0, 0.9f, 0), Radius = 0.35f, Height = 1.8f });
        return go;
    }

    /// <summary>Way-point objects at the given ground points, on the street.</summary>
    public Transform[] Points(params (float X, float Z)[] at) =>
        at.Select((p, i) =>
        {
            // Names and array order follow the arguments, so the index a vehicle is given refers
            // to the same position in the call.
            var go = Scene.CreateObject("Point" + i, Root.Transform);
            go.Transform.Position = new Vector3(p.X, Street, p.Z);
            return go.Transform;
        }).ToArray();

    public static bool Bool(StreetEnemy e, string name) => e.GetComponent<Animator>()!.GetBool(name);

    public void Dispose()
    {
        Host.Dispose();
        // Follows the host's disposal, so anything written to the statics while it shuts down is
        // cleared too.
        GameStatics.ResetAll();
    }
}
