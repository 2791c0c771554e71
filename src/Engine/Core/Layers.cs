namespace SkylineHero.Engine.Core;

/// <summary>
/// The 32 named layers shared by physics and rendering. The program registers its names at start;
/// the table is process-wide, like a project setting.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public const int Default = 0;
    public const int AllLayers = ~0;

    /// <summary>Names a layer. Registering the same name at the same index again is harmless.</summary>
    public static void Register(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0 && existing != index) throw new InvalidOperationException($"layer \"{name}\" is already layer {existing}");
            if (Names[index] != null && Names[index] != name) throw new InvalidOperationException($"layer {index} is already \"{Names[index]}\"");
            Names[index] = name;
        }
    }

    /// <summary>The index of a named layer, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
