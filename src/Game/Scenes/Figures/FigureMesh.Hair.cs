/*
 * Adds what sits on or hangs from the head: hair, caps, a helmet, a hood and the points of a cowl.
 * Hair picks the shapes by style and builds them from tubes, from Ellipsoid, which makes a closed
 * tube out of rings, and from AddBlock for flat-sided parts. Most of it is rigid on the head bone,
 * while long hair and the hood's drape blend over other bones. The helmet's visor is laid on the
 * rings in _head, so Head must have run first.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

internal sealed partial class FigureMesh
{
    private void Hair()
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius;
        int sides = _d.HeadSides;
        var colour = _s.Hair;
        var rigid = (Func<Vector3, SkinBuilder.Weight>)(_ => SkinBuilder.Weight.Rigid(Joint.Head));
        bool cowl = _s.Mask == MaskStyle.Cowl;
        switch (_s.HairStyle)
        {
            // The guard covers all three styles. Under a cowl, or at level 2, none of them matches
            // and no shell is added; Head colours the crown as hair itself when there is no cowl.
            // Hats, helmet and hood have no such guard.
            case HairStyle.Short or HairStyle.Long or HairStyle.Bun when !cowl && _d.Level < 2:
                // The top of the head is the hair; a shell adds it at the back and the sides, low down to the nape.
                Ellipsoid(c + new Vector3(0, 0.12f * r, -0.2f * r), new Vector3(0.96f * r, 0.84f * r, 1.02f * r), sides, colour, rigid);
                if (_s.HairStyle == HairStyle.Long) LongHair(c, r, colour);
                // Half the head's sides are enough for so small a ball, but never under four: 12
                // sides give 6, and 6 give 4 rather than 3.
                if (_s.HairStyle == HairStyle.Bun) Ellipsoid(c + new Vector3(0, 0.78f * r, -0.62f * r), new Vector3(0.36f * r), Math.Max(4, sides / 2), colour, rigid);
                break;
            case HairStyle.Cap:
                // The crown keeps clear of the skull all the way to the top.
                _b.Tube(
                [
                    new Section(c.Y + 0.16f * r, 1.04f * r, 1.07f * r, colour, z: c.Z - 0.02f * r),
                    new Section(c.Y + 0.62f * r, 0.9f * r, 0.94f * r, colour, z: c.Z - 0.03f * r),
                    new Section(c.Y + 0.88f * r, 0.62f * r, 0.66f * r, colour, z: c.Z - 0.05f * r),
                ], sides, Vector3.UnitZ, rigid, startCap: -1f, endCap: 0.2f * r, upright: true);
                Brim(c + new Vector3(0, 0.18f * r, 1.0f * r), 0.62f * r, 0.44f * r, colour * 0.85f);
                break;
            case HairStyle.PoliceCap:
                // Kept in a variable because the badge below is placed on these same rings, with
                // the same number of sides, and so follows the flare of the crown.
                var crown = new[]
                {
                    new Section(c.Y + 0.25f * r, 1.03f * r, 1.05f * r, colour, z: c.Z),
                    new Section(c.Y + 0.74f * r, 1.1f * r, 1.14f * r, colour, z: c.Z + 0.02f * r),
                    new Section(c.Y + 1.06f * r, 1.16f * r, 1.22f * r, colour, z: c.Z + 0.03f * r),
                };
                _b.Tube(crown, sides, Vector3.UnitZ, rigid, startCap: -1f, endCap: 0f, upright: true);
                Brim(c + new Vector3(0, 0.22f * r, 1.03f * r), 0.6f * r, 0.38f * r, _s.Boots);
                if (_d.Trim)
                    Sign(Outline.Shield(0.16f * r), v => SectionSurface.On(crown, sides, v.X, c.Y + 0.62f * r + v.Y, 0.01f * r), Vector3.UnitZ, _s.Accent, rigid);
                break;
            case HairStyle.Helmet:
                // Set back like a hood so the face shows, a crest on top and a visor across the eyes.
                Ellipsoid(c + new Vector3(0, 0.14f * r, -0.24f * r), new Vector3(1.1f * r, 1.05f * r, 1.1f * r), sides, colour, rigid);
                // The foot of the crest at 0.85r is sunk in the shell, whose top is at 0.14r +
                // 1.05r = 1.19r; the crest's top at 1.3r stands 0.11r clear of it.
                AddBlock(c + new Vector3(0, 0.85f * r, -0.1f * r), new Vector2(0.07f * r, 0.75f * r), c + new Vector3(0, 1.3f * r, -0.3f * r), new Vector2(0.035f * r, 0.5f * r), _s.Accent);
                if (_d.Eyes)
                {
                    Vector2[] visor = [new(-0.62f * r, -0.1f * r), new(-0.25f * r, -0.16f * r), new(0.25f * r, -0.16f * r), new(0.62f * r, -0.1f * r),
                        new(0.62f * r, 0.12f * r), new(0.25f * r, 0.17f * r), new(-0.25f * r, 0.17f * r), new(-0.62f * r, 0.12f * r)];
                    var head = _head;
                    // Laid on the bare head, not on the shell. The lift of 0.05r keeps it in front
                    // of an eye mask, which Face draws 0.012r off the skin.
                    Sign(visor, v => SectionSurface.On(head, sides, v.X, c.Y + 0.06f * r + v.Y, 0.05f * r), Vector3.UnitZ, _s.Accent, rigid, maxEdge: 0.25f * r, fromCentre: false);
                }
                break;
            case HairStyle.Hood:
                // The shell's front reaches -0.3r + 1.12r = 0.82r, while the head's rings come
                // forward to 1.0r, so the face stays outside it.
                Ellipsoid(c + new Vector3(0, 0.12f * r, -0.3f * r), new Vector3(1.17f * r, 1.13f * r, 1.12f * r), sides, colour, rigid);
                // The drape is weighted along the spine, not fixed to the head, so its lower end
                // stays with the back when the head turns.
                _b.Tube(
                [
                    new Section(new Vector3(0, c.Y - 0.3f * r, c.Z - 0.82f * r), 0.8f * r, 0.3f * r, colour),
                    new Section(new Vector3(0, c.Y - 1.55f * r, c.Z - 1.05f * r), 0.95f * r, 0.3f * r, colour),
                ], Math.Max(4, sides / 2), Vector3.UnitZ, OnSpine, startCap: 0.1f * r, endCap: 0.1f * r, upright: true);
                break;
        }
        // Apart from the switch, so a cowl gets its two points whatever the hair style.
        if (cowl && _d.Level < 2)
        {
            foreach (var side in Sides)
            {
                float s = (float)side;
                _b.Tube(
                [
                    new Section(new Vector3(s * 0.5f * r, c.Y + 0.55f * r, c.Z - 0.05f * r), 0.13f * r, 0.1f * r, _s.MaskColor),
                    new Section(new Vector3(s * 0.58f * r, c.Y + 1.05f * r, c.Z - 0.07f * r), 0.05f * r, 0.04f * r, _s.MaskColor),
                ], 4, Vector3.UnitZ, rigid, startCap: -1f, endCap: 0.22f * r);
            }
        }
    }

    /// <summary>Hair down the back to the shoulder blades, its lower part on the bone that swings it.</summary>
    private void LongHair(Vector3 c, float r, Color colour)
    {
        // The lower bone comes first, so plain heights already rise and need no negation. The top
        // ring at +0.35r follows the head, the one at -0.5r is a mix, and the two below swing with
        // HairBack.
        var chain = new BoneChain([Joint.HairBack, Joint.Head], [c.Y - 0.4f * r], [0.4f * r]);
        _b.Tube(Keep(
            (new Section(new Vector3(0, c.Y + 0.35f * r, c.Z - 0.72f * r), 0.7f * r, 0.26f * r, colour), 2),
            (new Section(new Vector3(0, c.Y - 0.5f * r, c.Z - 0.86f * r), 0.7f * r, 0.22f * r, colour), 0),
            (new Section(new Vector3(0, c.Y - 1.35f * r, c.Z - 0.98f * r), 0.6f * r, 0.16f * r, colour), 2),
            (new Section(new Vector3(0, c.Y - 2.05f * r, c.Z - 1.05f * r), 0.46f * r, 0.1f * r, colour), 1)),
            Math.Max(6, _d.HeadSides / 2), Vector3.UnitZ, v => chain.At(v.Y), startCap: _d.Level == 0 ? 0.1f * r : 0f, endCap: _d.Level == 0 ? 0.06f * r : 0f, upright: true);
    }

    /// <summary>An ellipsoid of tube sections, closed at both poles.</summary>
    private void Ellipsoid(Vector3 centre, Vector3 radii, int sides, Color colour, Func<Vector3, SkinBuilder.Weight> weigh)
    {
        // One ring fewer than bands, since the poles are made by the caps: 4, 2 or 1 rings.
        int bands = _d.Level == 0 ? 5 : _d.Level == 1 ? 3 : 2;
        var rings = new Section[bands - 1];
        for (int k = 1; k < bands; k++)
        {
            // Equal angles from the bottom pole up. With 3 bands, t is 60 and 120 degrees: rings
            // at half the height radius below and above the centre, each 0.866 of the full width.
            float t = MathF.PI * k / bands;
            float s = MathF.Sin(t);
            rings[k - 1] = new Section(centre + new Vector3(0, -MathF.Cos(t) * radii.Y, 0), radii.X * s, radii.Z * s, colour);
        }
        // The distance from an end ring to its pole, so the caps end exactly at the full radius:
        // 0.5 of it with 3 bands, all of it with 2.
        float cap = radii.Y * (1f - MathF.Cos(MathF.PI / bands));
        if (rings.Length == 1)
        {
            // Two bands: a double cone about the middle section.
            var mid = rings[0];
            // A copy 0.001 lower gives the tube two rings with a length between them; it goes
            // first to keep the order from the bottom up.
            rings = [mid with { Centre = mid.Centre - new Vector3(0, 0.001f, 0) }, mid];
        }
        _b.Tube(rings, sides, Vector3.UnitZ, weigh, startCap: cap, endCap: cap, upright: true);
    }

    /// <summary>
    /// The slab is 0.07r thick, from 0.02r below the centre to 0.05r above. The depth is centred
    /// too: a cap's brim at 1.0r with depth 0.44r runs from 0.78r, inside the crown, to 1.22r.
    /// </summary>
    private void Brim(Vector3 centre, float halfWidth, float depth, Color colour) =>
        AddBlock(centre - new Vector3(0, 0.02f * _p.HeadRadius, 0), new Vector2(halfWidth, depth * 0.5f), centre + new Vector3(0, 0.05f * _p.HeadRadius, -0.02f * _p.HeadRadius),
            new Vector2(halfWidth * 0.97f, depth * 0.47f), colour);

    /// <summary>
    /// Fixed to the head bone, so it suits only parts that never bend or leave the head.
    /// </summary>
    private void AddBlock(Vector3 bottom, Vector2 bottomHalf, Vector3 top, Vector2 topHalf, Color colour) =>
        _b.Add(FigureShapes.Block("block", bottom, bottomHalf, top, topHalf), colour, Joint.Head);
}
