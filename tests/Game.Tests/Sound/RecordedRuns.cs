using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Audio.Mixing;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.Autoplay;
using SkylineHero.Game.Profile;

namespace SkylineHero.Tests.Game.Sound;

/// <summary>
/// Headless runs of the game recorded through the mixer's WAV output, each made once and shared by the checks
/// that read it: the frames at which each scene was loaded are kept beside the sound.
/// </summary>
public sealed class RecordedRuns : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly Lazy<Run> _start, _fight, _rings;

    public RecordedRuns()
    {
        // From the splash through the menu and the cut scene into level 1, music on and effects off (so a gap in
        // the music cannot hide under a click).
        _start = new(() => Record("start", 150, profile: p => p.SetFloat(ProfileKeys.SoundVolume, 0f), setup: host =>
        {
            var player = AutoPlayer.Place(host.Engine);
            player.LastLevel = 1;
            host.Engine.Scenes.LoadScene("Splash");
            return () => player.Finished;
        }));
        // Level 15 with the music off: the description typed out in short frames (a window draws the panel far
        // faster than 60 a second), so each tick is asked for before the last has ended; then a minute of the fight.
        _fight = new(() => Record("fight", 75, profile: Level(15, music: 0f), setup: host => Level(host, quickTyping: true, playSeconds: 60)));
        // Level 11's course of rings, music on, flown to its end.
        _rings = new(() => Record("rings", 150, profile: Level(11, music: 1f), setup: host => Level(host, quickTyping: false, playSeconds: 120)));
    }

    public Run Start => _start.Value;

    public Run Fight => _fight.Value;

    public Run Rings => _rings.Value;

    public void Dispose() => _dir.Dispose();

    /// <summary>A recording and where in it (the output frame) each scene was loaded and each moment came.</summary>
    public sealed record Run(Recording Sound, IReadOnlyList<(string Scene, int Frame)> Loads, IReadOnlyList<(string What, int Frame)> Moments,
        IReadOnlyDictionary<string, SkylineHero.Engine.Audio.AudioClip> Bank)
    {
        public int Loaded(string scene) => Loads.First(l => l.Scene == scene).Frame;

        public int When(string what) => Moments.First(m => m.What == what).Frame;
    }

    private static Action<PreferenceStore> Level(int level, float music) => p =>
    {
        p.SetInt(ProfileKeys.LevelNumber, level);
        p.SetFloat(ProfileKeys.MusicVolume, music);
        p.SetFloat(ProfileKeys.SoundVolume, 1f);
    };

    // Opens the level, confirms its description once it is typed out and lets the automatic player play it.
    private static Func<bool> Level(HeadlessHost host, bool quickTyping, double playSeconds)
    {
        var player = AutoPlayer.Place(host.Engine);
        player.LevelsOnly = true;
        host.Engine.Scenes.LoadScene("GamePlay");
        if (quickTyping) host.FrameTime = 1.0 / 400;
        Assert.True(host.StepUntil(() => host.Engine.Ui.FindWidget("DesOkButton") != null, 2000), "no mission description");
        host.StepSeconds(1.5);
        host.FrameTime = 1.0 / 60;
        Moment(host, "confirmed");
        Assert.True(host.Click("DesOkButton"));
        int end = host.FramesRun + (int)(playSeconds * 60);
        return () => host.FramesRun >= end || player.Finished;
    }

    private static readonly List<(string, int)> s_moments = [];

    private static void Moment(HeadlessHost host, string what) => s_moments.Add((what, Mixed(host)));

    // The game frame's sound is mixed at its end: what has been mixed so far is where this frame's sound begins.
    private static int Mixed(HeadlessHost host) => (int)((MixingBackend)host.Engine.Audio.Backend).Mixer.FramesRendered;

    private Run Record(string name, double maxSeconds, Action<PreferenceStore> profile, Func<HeadlessHost, Func<bool>> setup)
    {
        GameStatics.ResetAll();
        s_moments.Clear();
        var path = _dir.File(name + ".wav");
        var loads = new List<(string, int)>();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        IReadOnlyDictionary<string, SkylineHero.Engine.Audio.AudioClip> bank;
        using (var host = new HeadlessHost(new HeadlessOptions { Log = log, StrictExceptions = false, AudioOut = WavRecorder.Create(path) }))
        {
            GameSetup.Register(host.Engine);
            bank = host.Engine.Audio.Bank;
            profile(host.Prefs);
            host.Engine.Scenes.SceneLoaded += s => loads.Add((s.Name, Mixed(host)));
            var done = setup(host);
            host.StepUntil(done, (int)(maxSeconds * 60));
        }
        GameStatics.ResetAll();
        return new Run(Recording.Read(path), loads, s_moments.ToList(), bank);
    }
}
