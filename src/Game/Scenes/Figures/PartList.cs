using System.Globalization;
using System.Text;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// The pieces of one joint's mesh. Pieces of one colour become a white mesh tinted by its renderer, so figures that
/// differ only in colour still share it; pieces of several colours are merged with the colours baked in.
/// </summary>
internal sealed class PartList
{
    private readonly List<(string Key, Func<MeshData> Make, Color Color)> _parts = new();

    public int Count => _parts.Count;

    public void Add(string key, Func<MeshData> make, Color color) => _parts.Add((key, make, color));

    public (MeshData Mesh, Color Tint) Build(string name)
    {
        if (_parts.Count == 0) throw new InvalidOperationException("a joint mesh needs at least one part");
        bool oneColour = _parts.TrueForAll(p => p.Color == _parts[0].Color);
        if (oneColour && _parts.Count == 1)
        {
            var (key, make, colour) = _parts[0];
            return (FigureMeshCache.Get(key, make), colour);
        }

        var sb = new StringBuilder(name).Append('{');
        foreach (var (key, _, colour) in _parts)
        {
            sb.Append(key);
            if (!oneColour) sb.Append('#').Append(Hex(colour));
            sb.Append(';');
        }
        var merged = FigureMeshCache.Get(sb.Append('}').ToString(), () =>
        {
            var builder = new MeshBuilder();
            foreach (var (key, make, colour) in _parts)
                builder.Add(FigureMeshCache.Get(key, make), System.Numerics.Matrix4x4.Identity, oneColour ? Color.White : colour);
            return builder.Build(name)[0];
        });
        return (merged, oneColour ? _parts[0].Color : Color.White);
    }

    /// <summary>A cache key for a shape and its sizes, rounded to a tenth of a millimetre.</summary>
    public static string Key(string shape, params ReadOnlySpan<float> values)
    {
        var sb = new StringBuilder(shape).Append('(');
        for (int k = 0; k < values.Length; k++)
        {
            if (k > 0) sb.Append(',');
            sb.Append(MathF.Round(values[k], 4).ToString("0.####", CultureInfo.InvariantCulture));
        }
        return sb.Append(')').ToString();
    }

    private static string Hex(Color c) => $"{c.R8:x2}{c.G8:x2}{c.B8:x2}{c.A8:x2}";
}
