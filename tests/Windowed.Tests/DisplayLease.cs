namespace SkylineHero.Tests.Windowed;

/// <summary>A display held for one program run; disposing it hands it back for the next run.</summary>
public sealed class DisplayLease(string display, Action<string>? giveBack) : IDisposable
{
    private Action<string>? _giveBack = giveBack;

    public string Display { get; } = display;

    public void Dispose() => Interlocked.Exchange(ref _giveBack, null)?.Invoke(Display);
}
