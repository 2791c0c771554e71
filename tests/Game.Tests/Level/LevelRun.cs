/*
 * Runs the real level scene without a window, so that tests can play it by clicking widgets and
 * stepping frames. Open resets the game's statics, builds a host, fills the profile and loads the
 * scene; tests then drive the run and read panels, preferences and captured log lines. Because
 * much of the game's state is static, Dispose resets it again, and two runs should not be open at
 * once.
 */
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Storage;
using SkylineHero.Game;
using SkylineHero.Game.LevelPlay;

namespace SkylineHero.Tests.Game.Level;

/// <summary>A level scene on the headless host with a fresh profile: the story of one level run, step by step.</summary>
internal sealed class LevelRun : IDisposable
{
    private readonly LogCapture _capture;

    private LevelRun(HeadlessHost host, LogCapture capture)
    {
        Host = host;
        _capture = capture;
    }

    public HeadlessHost Host { get; }
    public PreferenceStore Prefs => Host.Prefs;
    /// <summary>
    /// Read afresh on each use: a reload replaces the controller, so a reference kept from before
    /// it is the old one.
    /// </summary>
    public GamePlay Gp => GamePlay.Instance ?? throw new InvalidOperationException("no level controller is awake");
    public NullAudioBackend Sound => (NullAudioBackend)Host.Engine.Audio.Backend;
    public float TimeScale => Host.Engine.Time.TimeScale;

    public IReadOnlyList<string> Lines => _capture.Lines.Select(l => l.Text).ToArray();
    /// <summary>
    /// Matches the whole line, so Level_2_Completed is not counted for level 22.
    /// </summary>
    public int Count(string line) => _capture.Lines.Count(l => l.Text == line);

    /// <summary>Opens the level scene for <paramref name="level"/> and hero <paramref name="hero"/>; the controller has woken when this returns.</summary>
    public static LevelRun Open(int level, int hero = 0, Action<PreferenceStore>? profile = null, bool developerKeys = false, string scene = "GamePlay", double frameTime = 1.0 / 60.0)
    {
        GameStatics.ResetAll();
        var log = new EngineLog(TextWriter.Null, TextWriter.Null);
        var host = new HeadlessHost(new HeadlessOptions { Log = log, FrameTime = frameTime });
        GameSetup.Register(host.Engine, developerKeys);
        host.Prefs.SetInt("LevelNumber", level);
        host.Prefs.SetInt("CharacterSelected", hero);
        // Runs after the default entries, so a test can override them, and before the scene loads,
        // so the controller wakes to the finished profile.
        profile?.Invoke(host.Prefs);
        // Capturing starts before the load, so events logged while the level starts are counted
        // too.
        var run = new LevelRun(host, log.StartCapture());
        host.Engine.Scenes.LoadScene(scene);
        host.Step();
        return run;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);
    /// <summary>
    /// At the default frame time 3000 frames are 50 s of play; the result is false if the condition
    /// has not held by then.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    /// <summary>Presses the description's OK as the player would.</summary>
    public void ConfirmDescription() => Assert.True(Host.Click("DesOkButton"), "the description's OK button is not shown");

    public void Click(string widget) => Assert.True(Host.Click(widget), $"{widget} is not shown");

    /// <summary>Confirms the description and fulfils the level's completion rule as its objectives would.</summary>
    public void Win()
    {
        ConfirmDescription();
        Objectives(met: true);
    }

    /// <summary>
    /// Sets the counts and flags of every kind of objective at once, so callers need not know which
    /// ones a level checks. The score becomes the level's reward whether or not they are met.
    /// </summary>
    public void Objectives(bool met)
    {
        int left = met ? 0 : 1;
        SkylineHero.Game.Opponents.EnemyAIN.EnemyCount = left;
        SkylineHero.Game.Objectives.Particles.CirclesNo = left;
        SkylineHero.Game.Objectives.Rings.CirclesNo = left;
        SkylineHero.Game.Objectives.Hospital.hospitalcount = left;
        Gp.Money_Recovered = Gp.girlrescue = met;
        GamePlay.Score = GamePlay.levelcash;
    }

    /// <summary>
    /// Relies on the lookup returning null for a hidden object, so a mistyped name also reads as
    /// not active.
    /// </summary>
    public bool Active(string objectName) => Host.Engine.FindObject(objectName) != null;

    public void Dispose()
    {
        _capture.Dispose();
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
