using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Makes a style's figure as one smooth skinned mesh at one level of detail: a torso, limbs that taper and bend at
/// their joints, hands, shoes and a head with a face, then hair, clothes and what the figure wears, each part
/// weighted to the bones it moves with. The parts are in the figure's root space at rest; limbs hang along -y.
/// </summary>
internal sealed partial class FigureMesh
{
    private readonly FigureStyle _s;
    private readonly FigureProportions _p;
    private readonly FigureDetail _d;
    private readonly SkinBuilder _b = new();
    private Section[] _torso = [];
    private Section[] _head = [];

    private FigureMesh(FigureStyle style, FigureProportions proportions, FigureDetail detail)
    {
        _s = style;
        _p = proportions;
        _d = detail;
    }

    /// <summary>The figure's mesh at <paramref name="detail"/>.</summary>
    public static SkinnedMesh Make(FigureStyle style, FigureProportions proportions, FigureDetail detail)
    {
        var m = new FigureMesh(style, proportions, detail);
        m.Torso();
        foreach (var side in Sides)
        {
            m.Leg(side);
            m.Shoe(side);
            m.Arm(side);
            m.Hand(side);
        }
        m.Head();
        m.Face();
        m.Hair();
        m.Wear();
        return m._b.Build($"{style.Kind}-lod{detail.Level}", style.Height);
    }

    private static readonly Side[] Sides = [Side.Left, Side.Right];

    private Vector3 At(Joint joint) => _p.RestInRoot(joint);

    private static Joint Of(Side side, Joint left, Joint right) => side == Side.Left ? left : right;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The sections kept at this detail: each is given with the coarsest level that still has it (0 close up only, 2 always).</summary>
    private Section[] Keep(params (Section S, int Upto)[] all)
    {
        var kept = new List<Section>(all.Length);
        foreach (var (s, upto) in all) if (_d.Level <= upto) kept.Add(s);
        return kept.ToArray();
    }

    /// <summary>A flat sign in one colour on one bone, from an outline placed by <paramref name="place"/>, facing <paramref name="facing"/>.</summary>
    private void Sign(ReadOnlySpan<Vector2> outline, Func<Vector2, Vector3> place, Vector3 facing, Color colour, Func<Vector3, SkinBuilder.Weight> weigh,
        float maxEdge = float.MaxValue, bool fromCentre = true)
    {
        var mesh = FigureShapes.Flat("sign", outline, place, facing, maxEdge, fromCentre);
        _b.Add(mesh, colour, weigh);
    }

    private static Vector2[] Oval(float rx, float ry, int n) => Outline.Oval(rx, ry, n);
}
