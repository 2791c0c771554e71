using System.Globalization;

namespace SkylineHero.Engine.Diagnostics;

/// <summary>
/// Writes the process's resident memory to a tab-separated file: one line at every scene load and one every
/// <see cref="Interval"/> seconds of the host clock, each with the time, the running scene and the managed heap.
/// Hook it to any run (a played campaign, a soak) to see whether memory grows across levels.
/// </summary>
public sealed class MemorySampler : IDisposable
{
    private readonly GameEngine _engine;
    private readonly StreamWriter _out;
    private double _nextSample;
    private string _scene = "";
    private bool _failed;

    public MemorySampler(GameEngine engine, string path, double interval = 10)
    {
        _engine = engine;
        Interval = interval;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _out = new StreamWriter(path, append: false) { AutoFlush = true };
        WriteLine("seconds\tevent\tscene\trss_mb\tmanaged_mb");
        engine.Scenes.SceneLoaded += OnLoaded;
        engine.FrameEnded += OnFrame;
    }

    public double Interval { get; }

    /// <summary>How many lines were written after the header.</summary>
    public int Samples { get; private set; }

    private void OnLoaded(Engine.Scenes.Scene scene)
    {
        _scene = scene.Name;
        Write("load");
    }

    private void OnFrame()
    {
        if (_engine.Time.RealNowPrecise < _nextSample) return;
        _nextSample = _engine.Time.RealNowPrecise + Interval;
        Write("tick");
    }

    private void Write(string what)
    {
        if (WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_engine.Time.RealNowPrecise:0.0}\t{what}\t{_scene}\t{ResidentMemory.Megabytes():0.0}\t{GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0}")))
            Samples++;
    }

    private bool WriteLine(string line)
    {
        if (_failed) return false;
        try
        {
            _out.WriteLine(line);
            return true;
        }
        catch (IOException e)
        {
            // A full disk ends the samples, not the run they watch.
            _failed = true;
            _engine.Log.Error($"memory log: cannot write ({e.Message}); no more samples this run");
            return false;
        }
    }

    public void Dispose()
    {
        _engine.Scenes.SceneLoaded -= OnLoaded;
        _engine.FrameEnded -= OnFrame;
        try
        {
            _out.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not go out; what was written stays.
        }
    }
}
