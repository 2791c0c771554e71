namespace SkylineHero.Engine.Diagnostics;

// Interim log until the full one lands.
public sealed class EngineLog(TextWriter? stdout = null, TextWriter? stderr = null, string? filePath = null) : IDisposable
{
    public bool Verbose { get; set; }
    public List<string> Lines { get; } = new();
    public void Info(string line) { Lines.Add(line); (stdout ?? Console.Out).WriteLine(line); }
    public void Error(string line) { Lines.Add(line); (stderr ?? Console.Error).WriteLine(line); }
    public void Debug(string line) { if (Verbose) Info(line); }
    public void Dispose() { _ = filePath; }
}
