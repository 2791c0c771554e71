namespace SkylineHero.Tests.Windowed;

/// <summary>An 8-bit RGBA pixel read from a PNG.</summary>
public readonly record struct Pixel(byte R, byte G, byte B, byte A)
{
    /// <summary>Perceived brightness 0..255.</summary>
    public float Luma => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>True when every channel is within <paramref name="tolerance"/> of the given colour.</summary>
    public bool Near(byte r, byte g, byte b, int tolerance) =>
        Math.Abs(R - r) <= tolerance && Math.Abs(G - g) <= tolerance && Math.Abs(B - b) <= tolerance;

    /// <summary>The green of the go buttons (play, OK, next), dark enough for their white labels.</summary>
    public static bool GoGreen(Pixel p) => p.G is > 100 and < 175 && p.G > p.R + 60 && p.G > p.B + 40;

    /// <summary>The first hero's blue suit and red cape, in sun or shade.</summary>
    public static bool FirstHero(Pixel p) => (p.B > 120 && p.B > p.R + 60 && p.B > p.G + 40) || (p.R > 80 && p.R > p.G + 45 && p.R > p.B + 40);
}
