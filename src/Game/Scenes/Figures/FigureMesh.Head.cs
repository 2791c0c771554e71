using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

internal sealed partial class FigureMesh
{
    private Vector3 HeadMiddle => At(Joint.Head) + _p.HeadCentre;

    /// <summary>The chin and the lower lip hang from the jaw; the rest of the head is rigid.</summary>
    private SkinBuilder.Weight OnHead(Vector3 v)
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius;
        float jaw = Smooth(c.Y - 0.38f * r, c.Y - 0.62f * r, v.Y) * Smooth(c.Z - 0.3f * r, c.Z + 0.1f * r, v.Z);
        return jaw <= 0f ? SkinBuilder.Weight.Rigid(Joint.Head) : new SkinBuilder.Weight(Joint.Jaw, Joint.Head, jaw);
    }

    private void Head()
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius;
        var skin = _s.Skin;
        // Chin to crown: a narrower jaw coming forward to the chin, the cheeks, the eyes at the widest, a rounded skull.
        _head = Keep(
            (new Section(c.Y - 0.97f * r, 0.3f * r, 0.22f * r, skin, z: c.Z + 0.48f * r), 2),
            (new Section(c.Y - 0.86f * r, 0.56f * r, 0.56f * r, skin, z: c.Z + 0.28f * r), 0),
            (new Section(c.Y - 0.64f * r, 0.74f * r, 0.8f * r, skin, z: c.Z + 0.14f * r), 1),
            (new Section(c.Y - 0.32f * r, 0.86f * r, 0.92f * r, skin, z: c.Z + 0.06f * r), 0),
            (new Section(c.Y + 0.02f * r, 0.9f * r, 0.98f * r, skin, z: c.Z + 0.02f * r), 2),
            (new Section(c.Y + 0.32f * r, 0.9f * r, 0.97f * r, skin, z: c.Z), 1),
            (new Section(c.Y + 0.64f * r, 0.76f * r, 0.82f * r, skin, z: c.Z - 0.03f * r), 0),
            (new Section(c.Y + 0.86f * r, 0.5f * r, 0.55f * r, skin, z: c.Z - 0.05f * r), 2));
        var headColour = _s.Mask == MaskStyle.Cowl ? _s.MaskColor : skin;
        var shape = _head;
        if (headColour != skin)
        {
            // The cowl covers the head from the nose up; below it the mouth and chin show.
            shape = Recoloured(shape, c.Y - 0.45f * r, headColour, 1f);
        }
        else if (_s.HairStyle is HairStyle.Short or HairStyle.Long or HairStyle.Bun)
        {
            // The hair is the top of the head itself, standing a little proud of it above the hairline.
            shape = Recoloured(shape, c.Y + 0.46f * r, _s.Hair, 1.05f, 0.06f * r);
        }
        else if (_s.HairStyle is HairStyle.Helmet or HairStyle.Hood)
        {
            // A helmet or a hood sits back on the head; where the forehead meets its rim the head is its colour, so no
            // skin shows through between the two.
            shape = Recoloured(shape, c.Y + (_s.HairStyle == HairStyle.Hood ? 0.5f : 0.44f) * r, _s.Hair, 1f);
        }
        int first = _b.TriangleCount;
        _b.Tube(shape, _d.HeadSides, Vector3.UnitZ, OnHead, startCap: 0.04f * r, endCap: (shape[^1].Side / _head[^1].Side) * 0.14f * r + (shape[^1].Side - _head[^1].Side), upright: true);
        _headTriangles = first.._b.TriangleCount;
        if (!_d.Fine) return;

        // A nose out of the face, and ears at the sides.
        float noseY = c.Y - 0.22f * r, faceZ = SectionSurface.Z(_head, _d.HeadSides, 0f, noseY);
        // A narrow bridge out of the brow line, widening to a rounded tip over the nostrils.
        var bridge = headColour == skin ? skin : headColour;
        var nose = new Section[]
        {
            new(new Vector3(0, noseY + 0.2f * r, faceZ - 0.06f * r), 0.07f * r, 0.1f * r, bridge),
            new(new Vector3(0, noseY + 0.05f * r, faceZ + 0.04f * r), 0.08f * r, 0.09f * r, bridge),
            new(new Vector3(0, noseY - 0.05f * r, faceZ + 0.08f * r), 0.12f * r, 0.075f * r, skin),
        };
        _b.Tube(nose, 6, Vector3.UnitY, OnHead, startCap: -1f, endCap: 0.05f * r);
        if (_s.Mask == MaskStyle.Cowl) return;
        foreach (var side in Sides)
        {
            float s = (float)side, x = s * 0.88f * r;
            var ear = new Section[]
            {
                new(new Vector3(x, c.Y - 0.3f * r, c.Z - 0.12f * r), 0.05f * r, 0.12f * r, skin),
                new(new Vector3(x + s * 0.04f * r, c.Y - 0.05f * r, c.Z - 0.14f * r), 0.07f * r, 0.2f * r, skin),
                new(new Vector3(x + s * 0.03f * r, c.Y + 0.2f * r, c.Z - 0.16f * r), 0.06f * r, 0.16f * r, skin),
            };
            _b.Tube(ear, 5, Vector3.UnitZ, _ => SkinBuilder.Weight.Rigid(Joint.Head), startCap: 0.03f * r, endCap: 0.05f * r);
        }
    }

    private void Face()
    {
        if (!_d.Eyes || _s.HairStyle == HairStyle.Helmet && _s.Mask == MaskStyle.None && _d.Level > 0) return;
        var c = HeadMiddle;
        float r = _p.HeadRadius;
        float lift = 0.008f * r;
        bool masked = _s.Mask != MaskStyle.None;
        float eyeY = c.Y + 0.04f * r;

        if (masked)
        {
            // A band across the eyes (an eye mask) or the cowl's white slits.
            if (_s.Mask == MaskStyle.EyeMask)
            {
                // In two convex halves that meet over the nose, which cut into fewer pieces than the whole band would.
                foreach (var side in Sides)
                {
                    float s = (float)side;
                    Vector2[] half = [new(0f, -0.14f * r), new(s * 0.35f * r, -0.2f * r), new(s * 0.78f * r, -0.1f * r), new(s * 0.8f * r, 0.14f * r),
                        new(s * 0.35f * r, 0.2f * r), new(0f, 0.12f * r)];
                    OnFace(half, 0f, eyeY, lift, _s.MaskColor, OnHead);
                }
            }
            foreach (var side in Sides)
                OnFace(Oval(0.15f * r, 0.075f * r, _d.Fine ? 8 : 5), (float)side * 0.32f * r, eyeY + 0.02f * r, lift * 2f, _s.Eyes, OnHead);
        }
        else if (_s.HairStyle != HairStyle.Helmet)
        {
            foreach (var side in Sides)
            {
                float x = (float)side * 0.32f * r, look = (float)side * -0.012f * r;
                if (_d.Fine)
                {
                    // A large dark iris, so that from the street the eye still reads as a dark spot under the brow.
                    OnFace(Oval(0.14f * r, 0.085f * r, 8), x, eyeY, lift, EyeWhite, OnHead);
                    OnFace(Oval(0.08f * r, 0.082f * r, 8), x + look, eyeY, lift * 1.5f, _s.Eyes, OnHead);
                    OnFace(Oval(0.036f * r, 0.038f * r, 6), x + look, eyeY, lift * 2f, Pupil, OnHead);
                }
                else OnFace(Oval(0.08f * r, 0.08f * r, 5), x, eyeY, lift, _s.Eyes * 0.6f, OnHead);
            }
        }
        if (!_d.Fine) return;

        // Brows, each on its own bone.
        if (_s.Mask != MaskStyle.Cowl) foreach (var side in Sides) Brow(side);
        if (_s.Mask != MaskStyle.Cowl && _s.HairStyle is HairStyle.Short or HairStyle.Long or HairStyle.Bun) Hairline(c, r);
        // The mouth: a dark parting between a shaded upper lip and a fuller lower one, all moving with the skin under them,
        // so the parting opens as the jaw drops.
        float mouthY = c.Y - 0.52f * r;
        OnFace(Outline.Oval(0.2f * r, 0.032f * r, 8), 0f, mouthY, lift, MouthInside, OnHead);
        Vector2[] upper = [new(-0.23f * r, 0.006f * r), new(-0.1f * r, 0.014f * r), new(0.1f * r, 0.014f * r), new(0.23f * r, 0.006f * r), new(0.1f * r, 0.055f * r), new(-0.1f * r, 0.055f * r)];
        Vector2[] lower = [new(-0.21f * r, -0.004f * r), new(-0.1f * r, -0.014f * r), new(0.1f * r, -0.014f * r), new(0.21f * r, -0.004f * r), new(0.1f * r, -0.07f * r), new(-0.1f * r, -0.07f * r)];
        OnFace(upper, 0f, mouthY, lift * 1.5f, UpperLip, OnHead);
        OnFace(lower, 0f, mouthY, lift * 1.5f, LowerLip, OnHead);
    }

    /// <summary>
    /// Where the hair meets the forehead: a fringe that comes a little lower in the middle than at the temples, so the
    /// hairline is not one straight cut round the head.
    /// </summary>
    private void Hairline(Vector3 c, float r)
    {
        float top = c.Y + 0.5f * r;
        Vector2[] fringe = [new(-0.66f * r, top), new(0.66f * r, top), new(0.56f * r, c.Y + 0.45f * r), new(0.3f * r, c.Y + 0.4f * r),
            new(0f, c.Y + 0.375f * r), new(-0.3f * r, c.Y + 0.4f * r), new(-0.56f * r, c.Y + 0.45f * r)];
        OnFace(fringe, 0f, 0f, 0.006f * r, _s.Hair, OnHead);
    }

    /// <summary>A convex feature laid on the head's own triangles at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="lift"/> off them.</summary>
    private void OnFace(ReadOnlySpan<Vector2> outline, float x, float y, float lift, Color colour, Func<Vector3, SkinBuilder.Weight> weigh)
    {
        var piece = new Vector2[outline.Length];
        for (int k = 0; k < piece.Length; k++) piece[k] = outline[k] + new Vector2(x, y);
        _b.Decal(_headTriangles.Start.Value, _headTriangles.End.Value, [piece], lift, colour, weigh);
    }

    /// <summary>
    /// A brow: a thick tapering ridge from the inner end to the outer, arched, its back sunk well into the forehead and its
    /// front standing clear of it, so that as the brow bone raises, lowers and slants it the skin never closes over a part.
    /// </summary>
    private void Brow(Side side)
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius, s = (float)side;
        var bone = SkinBuilder.Weight.Rigid(Of(side, Joint.BrowL, Joint.BrowR));
        float depth = 0.075f * r, proud = 0.035f * r;
        float inner = s * 0.12f * r, outer = s * 0.52f * r;
        float Y(float u) => c.Y + (0.235f + 0.05f * MathF.Sin(MathF.PI * (0.2f + 0.7f * u)) - 0.025f * u) * r;
        // Evenly along it, and on every corner of the head's sides that it crosses, so it follows the forehead's facets.
        var xs = new List<float>(8);
        SectionSurface.CornersBetween(_head, _d.HeadSides, Y(0.5f), inner, outer, xs);
        for (int i = 0; i < 5; i++)
        {
            float x = Lerp(inner, outer, i / 4f);
            if (i is 0 or 4 || !xs.Exists(k => MathF.Abs(k - x) < 0.04f * r)) xs.Add(x);
        }
        xs.Sort((a, b) => (s * a).CompareTo(s * b));
        var path = new Section[xs.Count];
        for (int i = 0; i < path.Length; i++)
        {
            float x = xs[i], u = (x - inner) / (outer - inner), y = Y(u);
            float z = SectionSurface.Z(_head, _d.HeadSides, x, y) + proud - depth;
            path[i] = new Section(new Vector3(x, y, z), Lerp(0.05f, 0.024f, u) * r, depth, BrowColour);
        }
        _b.Tube(path, 6, Vector3.UnitZ, _ => bone, startCap: 0.02f * r, endCap: 0.025f * r);
    }

    /// <summary>
    /// The sections with everything above <paramref name="y"/> in <paramref name="colour"/>, grown by <paramref name="grow"/>
    /// from <paramref name="rise"/> above the line on: a section on the line starts the colour sharply.
    /// </summary>
    private static Section[] Recoloured(Section[] sections, float y, Color colour, float grow, float rise = 0f)
    {
        var result = new List<Section>(sections.Length + 2);
        foreach (var s in sections)
        {
            if (s.Centre.Y < y) { result.Add(s); continue; }
            if (result.Count > 0 && result[^1].Centre.Y < y)
            {
                var line = SectionSurface.At(sections, y);
                result.Add(line);
                result.Add(line.Coloured(colour));
                if (rise > 0f) result.Add(SectionSurface.At(sections, y + rise).Scaled(grow).Coloured(colour));
            }
            if (s.Centre.Y > y + rise) result.Add(s.Scaled(grow).Coloured(colour));
        }
        return result.ToArray();
    }

    private static readonly Color EyeWhite = Color.Rgb(240, 238, 232);
    private static readonly Color Pupil = Color.Rgb(14, 12, 14);
    private static readonly Color MouthInside = Color.Rgb(44, 14, 18);

    private Color BrowColour => _s.HairStyle is HairStyle.Short or HairStyle.Long or HairStyle.Bun ? _s.Hair * 0.85f : Color.Lerp(_s.Skin * 0.35f, Color.Rgb(40, 30, 24), 0.5f);

    private Color UpperLip => Color.Lerp(_s.Skin * 0.58f, Color.Rgb(130, 44, 50), 0.45f);

    private Color LowerLip => Color.Lerp(_s.Skin * 0.74f, Color.Rgb(170, 66, 70), 0.5f);
}
