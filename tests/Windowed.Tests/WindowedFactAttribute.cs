using Xunit;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// A test that needs an X display. Skipped, with the reason, when none can be had, unless
/// <see cref="DisplayServer.RequireVariable"/> is 1: then it runs and fails.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute() => Skip = DisplayServer.SkipReason();
}
