using Xunit;

namespace SkylineHero.Tests.Windowed;

/// <summary>A theory that needs an X display, skipped as <see cref="WindowedFactAttribute"/> is.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute() => Skip = DisplayServer.SkipReason();
}
