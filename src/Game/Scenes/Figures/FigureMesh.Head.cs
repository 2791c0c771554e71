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
        _b.Tube(shape, _d.HeadSides, Vector3.UnitZ, OnHead, startCap: 0.04f * r, endCap: (shape[^1].Side / _head[^1].Side) * 0.14f * r + (shape[^1].Side - _head[^1].Side), upright: true);
        if (!_d.Fine) return;

        // A nose out of the face, and ears at the sides.
        float noseY = c.Y - 0.22f * r, faceZ = SectionSurface.Z(_head, _d.HeadSides, 0f, noseY);
        var nose = new Section[]
        {
            new(new Vector3(0, noseY + 0.1f * r, faceZ - 0.08f * r), 0.11f * r, 0.2f * r, headColour == skin ? skin : headColour),
            new(new Vector3(0, noseY - 0.06f * r, faceZ + 0.14f * r), 0.13f * r, 0.1f * r, skin),
        };
        _b.Tube(nose, 5, Vector3.UnitY, OnHead, startCap: -1f, endCap: 0.06f * r);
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
        int sides = _d.HeadSides;
        var head = _head;
        float lift = 0.012f * r;
        Vector3 OnFace(float x, float y, float up) => SectionSurface.On(head, sides, x, y, lift + up);
        bool masked = _s.Mask != MaskStyle.None;
        float eyeY = c.Y + 0.04f * r;

        if (masked)
        {
            // A band across the eyes (an eye mask) or the cowl's white slits.
            if (_s.Mask == MaskStyle.EyeMask)
            {
                Vector2[] band = [new(-0.78f * r, -0.1f * r), new(-0.35f * r, -0.2f * r), new(0f, -0.14f * r), new(0.35f * r, -0.2f * r), new(0.78f * r, -0.1f * r),
                    new(0.8f * r, 0.14f * r), new(0.35f * r, 0.2f * r), new(0f, 0.12f * r), new(-0.35f * r, 0.2f * r), new(-0.8f * r, 0.14f * r)];
                Sign(band, v => OnFace(v.X, eyeY + v.Y, 0f), Vector3.UnitZ, _s.MaskColor, OnHead, maxEdge: _d.Fine ? 0.3f * r : float.MaxValue, fromCentre: false);
            }
            foreach (var side in Sides)
                Sign(Oval(0.15f * r, 0.075f * r, _d.Fine ? 8 : 5), v => OnFace((float)side * 0.32f * r + v.X, eyeY + v.Y + 0.02f * r, 0.006f * r), Vector3.UnitZ, _s.Eyes, OnHead);
        }
        else if (_s.HairStyle != HairStyle.Helmet)
        {
            foreach (var side in Sides)
            {
                float x = (float)side * 0.32f * r;
                if (_d.Fine)
                {
                    Sign(Oval(0.14f * r, 0.085f * r, 8), v => OnFace(x + v.X, eyeY + v.Y, 0f), Vector3.UnitZ, EyeWhite, OnHead);
                    Sign(Oval(0.07f * r, 0.075f * r, 7), v => OnFace(x + v.X + (float)side * -0.01f * r, eyeY + v.Y, 0.005f * r), Vector3.UnitZ, _s.Eyes, OnHead);
                    Sign(Oval(0.032f * r, 0.034f * r, 5), v => OnFace(x + v.X + (float)side * -0.01f * r, eyeY + v.Y, 0.008f * r), Vector3.UnitZ, Pupil, OnHead);
                }
                else Sign(Oval(0.08f * r, 0.08f * r, 5), v => OnFace(x + v.X, eyeY + v.Y, 0f), Vector3.UnitZ, _s.Eyes * 0.6f, OnHead);
            }
        }
        if (!_d.Fine) return;

        // Brows, each on its own bone, and a mouth whose lower lip follows the jaw.
        if (_s.Mask != MaskStyle.Cowl)
        {
            foreach (var side in Sides)
            {
                float s = (float)side;
                var brow = Of(side, Joint.BrowL, Joint.BrowR);
                Vector2[] shape = [new(-0.19f * r, -0.035f * r), new(0.19f * r, -0.045f * r), new(0.17f * r, 0.035f * r), new(-0.17f * r, 0.055f * r)];
                Sign(shape, v => OnFace(s * 0.32f * r + s * v.X, c.Y + 0.25f * r + v.Y, 0.01f * r), Vector3.UnitZ, BrowColour,
                    _ => SkinBuilder.Weight.Rigid(brow), maxEdge: 0.09f * r, fromCentre: false);
            }
        }
        // The mouth: a dark inside that opens as the jaw drops, an upper lip on the head and a lower one on the jaw.
        float mouthY = c.Y - 0.52f * r;
        var jaw = new SkinBuilder.Weight(Joint.Jaw, Joint.Head, 1f);
        Sign(Outline.Oval(0.17f * r, 0.04f * r, 6), v => OnFace(v.X, mouthY + v.Y, 0.003f * r), Vector3.UnitZ, MouthInside,
            p => p.Y < mouthY ? jaw : SkinBuilder.Weight.Rigid(Joint.Head));
        Vector2[] upper = [new(-0.22f * r, 0f), new(-0.1f * r, -0.012f * r), new(0.1f * r, -0.012f * r), new(0.22f * r, 0f), new(0.1f * r, 0.04f * r), new(-0.1f * r, 0.04f * r)];
        Vector2[] lower = [new(-0.2f * r, 0f), new(-0.1f * r, -0.055f * r), new(0.1f * r, -0.055f * r), new(0.2f * r, 0f), new(0.1f * r, -0.008f * r), new(-0.1f * r, -0.008f * r)];
        Sign(upper, v => OnFace(v.X, mouthY + v.Y, 0.007f * r), Vector3.UnitZ, Lips, _ => SkinBuilder.Weight.Rigid(Joint.Head), maxEdge: 0.12f * r, fromCentre: false);
        Sign(lower, v => OnFace(v.X, mouthY + v.Y, 0.007f * r), Vector3.UnitZ, Lips, _ => jaw, maxEdge: 0.12f * r, fromCentre: false);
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
    private static readonly Color MouthInside = Color.Rgb(60, 22, 24);

    private Color BrowColour => _s.HairStyle is HairStyle.Short or HairStyle.Long or HairStyle.Bun ? _s.Hair * 0.85f : Color.Lerp(_s.Skin * 0.35f, Color.Rgb(40, 30, 24), 0.5f);

    private Color Lips => Color.Lerp(_s.Skin * 0.72f, Color.Rgb(150, 60, 60), 0.35f);
}
