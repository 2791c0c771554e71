using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Tests.Game.Ambience;

/// <summary>A headless engine with a main camera and silent stand-in clips, whose voices are read from the null backend.</summary>
internal sealed class AmbienceWorld : IDisposable
{
    public AmbienceWorld()
    {
        Host = new HeadlessHost(new HeadlessOptions { Log = new EngineLog(TextWriter.Null, TextWriter.Null) });
        Engine.Scenes.Register("Main", _ => { });
        Engine.Scenes.LoadScene("Main");
        Host.Step();
        Camera = Engine.CreateObject("Camera");
        Camera.Tag = SkylineHero.Engine.Rendering.Camera.MainTag;
        Camera.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public GameObject Camera { get; }
    public NullAudioBackend Backend => (NullAudioBackend)Engine.Audio.Backend;

    public static AudioClip Clip(string name) => new(name, new float[256], isLoopable: true);

    /// <summary>The volume the named clip plays at now, 0 when it does not play.</summary>
    public float Volume(string clip) => Backend.Playing.Where(v => v.ClipName == clip).Select(v => v.Volume).DefaultIfEmpty(0f).Sum();

    public void Place(Vector3 at) => Camera.Transform.Position = at;

    public void Dispose() => Host.Dispose();
}
