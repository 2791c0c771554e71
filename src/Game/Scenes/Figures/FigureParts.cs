/*
 * Turns a style and its proportions into the list of parts for one joint, which FigureBuilder then
 * builds into that joint's mesh. For picks the joint's method, which works out sizes and colours
 * and passes them to the adding methods at the end of the class. Those give the PartList a key, a
 * function that makes the shape through FigureShapes, and a colour. Signs such as eyes, emblem and
 * buckle are placed with the rings of the loft they lie on, so those rings must be worked out
 * first. No state is kept between calls.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// What each joint of a style's figure is made of, in the joint's own space: a few lofts, blocks and flat signs
/// sized by the style's proportions. The joint pivots are where the parts bend (shoulder, elbow, wrist, hip …),
/// and limbs hang from them along -y.
/// </summary>
internal static class FigureParts
{
    /// <summary>
    /// The lofts of the torso and the signs laid on them have to use the same number of sides.
    /// Otherwise a sign's depth is worked out for another surface and it sinks in or floats.
    /// </summary>
    private const int TorsoSides = 8;
    /// <summary>
    /// Shared by the head, what covers it and the signs on it, for the same reason as on the torso.
    /// </summary>
    private const int HeadSides = 8;
    private const int LimbSides = 6;

    /// <summary>The parts of <paramref name="joint"/>, or an empty list for a joint with no mesh of its own.</summary>
    public static PartList For(Joint joint, FigureStyle s, FigureProportions p)
    {
        // Stays empty for a cape joint when the style has no cape. FigureBuilder then adds no
        // renderer but still makes the joint, so the cape joints can be posed on each figure.
        var list = new PartList();
        switch (joint)
        {
            case Joint.Hips: Hips(list, s, p); break;
            case Joint.Spine: Loft(list, "abdomen", TorsoSides, AbdomenRings(p), s.Suit); break;
            case Joint.Chest: Chest(list, s, p); break;
            case Joint.Head: Head(list, s, p); break;
            case Joint.UpperArmL or Joint.UpperArmR:
                Pill(list, "upper-arm", p.ArmRadius, p.ElbowRadius, p.UpperArmLength, 1f, s.Suit);
                break;
            case Joint.ForearmL or Joint.ForearmR:
                // Starts at 0.96 of the elbow radius, so its top fits just inside the end of the
                // upper arm. Short sleeves win over long gloves: with both set, the forearm is
                // skin.
                Pill(list, "forearm", p.ElbowRadius * 0.96f, p.WristRadius, p.ForearmLength, 1f,
                    s.ShortSleeves ? s.Skin : s.LongGloves ? s.Gloves : s.Suit);
                break;
            case Joint.HandL or Joint.HandR:
                Ellipsoid(list, "hand", new Vector3(0, -p.HandLength * 0.5f, 0.004f * p.K),
                    new Vector3(p.WristRadius * 1.15f, p.HandLength * 0.62f, p.WristRadius * 1.5f), 6, 3, s.Gloves);
                break;
            case Joint.ThighL or Joint.ThighR:
                Pill(list, "thigh", p.ThighRadius, p.KneeRadius, p.ThighLength, 1.05f, s.Trousers);
                break;
            case Joint.ShinL or Joint.ShinR:
                Pill(list, "shin", p.KneeRadius * 0.96f, p.AnkleRadius, p.ShinLength, 1f, s.TallBoots ? s.Boots : s.Trousers);
                break;
            case Joint.FootL or Joint.FootR: Foot(list, s, p); break;
            case Joint.CapeUpper when s.Cape is { } cape:
                Sheet(list, p.CapeWidth * 0.5f, p.CapeWidth * 0.6f, p.CapeUpperLength, 0f, p, cape);
                break;
            // Starts a touch wider (0.61) than the upper half ends (0.6). The overlap of 0.04 K is
            // also what marks this sheet as the lower one in Sheet.
            case Joint.CapeLower when s.Cape is { } cape:
                Sheet(list, p.CapeWidth * 0.61f, p.CapeWidth * 0.7f, p.CapeLowerLength, 0.04f * p.K, p, cape);
                break;
        }
        return list;
    }

    // ----- torso -----

    private static LoftRing[] PelvisRings(FigureProportions p) =>
    [
        new(-0.09f * p.B, p.PelvisRx * 0.74f, p.PelvisRz * 0.82f),
        new(-0.01f * p.B, p.PelvisRx, p.PelvisRz),
        new(p.SpineRise, p.WaistRx * 1.01f, p.WaistRz * 1.01f),
    ];

    /// <summary>
    /// Begins a little below its own pivot and ends a little above the chest's, so it reaches into
    /// both neighbours and the waist stays closed when the spine bends.
    /// </summary>
    private static LoftRing[] AbdomenRings(FigureProportions p) =>
    [
        new(-0.02f * p.B, p.WaistRx, p.WaistRz),
        new(p.ChestRise + 0.02f * p.B, p.WaistRx * 1.02f, p.WaistRz * 1.04f, 0.004f * p.K),
    ];

    /// <summary>
    /// Widens from the waist to the shoulder line at 0.29 B and then draws in to the base of the
    /// neck at 0.335 B. The emblem, shirt and tie are laid on these same rings, so they follow a
    /// change made here.
    /// </summary>
    private static LoftRing[] ChestRings(FigureProportions p) =>
    [
        new(0f, p.WaistRx, p.WaistRz),
        new(0.2f * p.B, p.ArmpitRx, p.ChestRz, 0.012f * p.K),
        new(0.29f * p.B, p.ShoulderX + p.ArmRadius * 0.1f, 0.118f * p.K * p.Deep),
        new(0.335f * p.B, 0.095f * p.K * p.Wide, 0.08f * p.K * p.Deep, -0.004f * p.K),
    ];

    private static void Hips(PartList list, FigureStyle s, FigureProportions p)
    {
        var pelvis = PelvisRings(p);
        // Under a skirt the pelvis takes the suit's colour, so it doesn't show as trousers.
        Loft(list, "pelvis", TorsoSides, pelvis, s.Skirt ? s.Suit : s.Trousers, capBottom: true);
        if (s.Belt)
        {
            // The belt covers 55 to 98 percent of the way up to the spine pivot. Both heights lie
            // between the pelvis rings, so its own rings can be read off that surface and grown by
            // 6 percent to lie outside it.
            float y0 = p.SpineRise * 0.55f, y1 = p.SpineRise * 0.98f;
            var belt = new[] { LoftSurface.Grown(LoftSurface.At(pelvis, y0), 1.06f), LoftSurface.Grown(LoftSurface.At(pelvis, y1), 1.06f) };
            Loft(list, "belt", TorsoSides, belt, s.Boots);
            float h = (y1 - y0) * 0.55f, w = 0.032f * p.K;
            // Rect takes half sizes, so the buckle is 1.1 times as high as the belt. With a
            // SpineRise of 1 the belt is 0.43 high and the buckle 0.473, so it stands out by about
            // 0.02 above and below.
            Sign(list, "buckle", belt, TorsoSides, Rect(w, h), 0, (y0 + y1) * 0.5f, 0.006f * p.K, true, s.Accent, fromCentre: false);
        }
        if (s.Skirt)
        {
            // Flared wide enough that the thighs (corners out) stay inside its flat sides as they swing.
            float hem = p.LegSpread + p.ThighRadius;
            // The two lower rings take the larger of a size from the pelvis and one from the legs,
            // so heavy thighs widen the skirt even on narrow hips. The top ring follows the waist
            // alone.
            var skirt = new LoftRing[]
            {
                new(-0.37f * p.B, MathF.Max(p.PelvisRx * 1.6f, hem * 1.5f), MathF.Max(p.PelvisRz * 1.9f, 0.25f * p.K)),
                new(-0.05f * p.B, MathF.Max(p.PelvisRx * 1.12f, hem * 1.2f), MathF.Max(p.PelvisRz * 1.16f, p.ThighRadius * 1.6f)),
                new(p.SpineRise + 0.005f * p.B, p.WaistRx * 1.07f, p.WaistRz * 1.1f),
            };
            Loft(list, "skirt", TorsoSides, skirt, s.Suit);
        }
    }

    private static void Chest(PartList list, FigureStyle s, FigureProportions p)
    {
        var chest = ChestRings(p);
        Loft(list, "chest", TorsoSides, chest, s.Suit, capTop: true);

        // The lower ring is at 0.30 B, under the chest's capped top at 0.335 B, so the neck rises
        // out of the chest without a gap.
        var neck = new LoftRing[]
        {
            new(0.30f * p.B, 0.05f * p.K * MathF.Sqrt(p.Wide), 0.05f * p.K * MathF.Sqrt(p.Deep), -0.008f * p.K),
            new(p.NeckRise + p.NeckLength + 0.01f * p.K, 0.046f * p.K, 0.046f * p.K, 0.004f * p.K),
        };
        Loft(list, "neck", LimbSides, neck, s.Mask == MaskStyle.Cowl ? s.MaskColor : s.Skin);

        if (s.Collar)
        {
            var collar = new LoftRing[]
            {
                new(0.31f * p.B, 0.098f * p.K * p.Wide, 0.082f * p.K * p.Deep, -0.006f * p.K),
                new(0.375f * p.B, 0.078f * p.K, 0.07f * p.K, -0.012f * p.K),
            };
            Loft(list, "collar", TorsoSides, collar, s.Suit * 0.82f);
            // Half-widths down the shirt front and the tie, from the collar; short rows follow the chest's curve.
            Vector2[] vee = [new(0.04f * p.B, 0.08f * p.K), new(0f, 0.062f * p.K), new(-0.04f * p.B, 0.044f * p.K), new(-0.08f * p.B, 0.026f * p.K), new(-0.11f * p.B, 0.013f * p.K), new(-0.14f * p.B, 0f)];
            // In a strip profile X is the height offset and Y the half-width, the other way round
            // from a sign's outline. Centred at 0.3 B, the shirt front runs from 0.34 B, where it
            // is widest, down to a point at 0.16 B.
            StripSign(list, "shirt", chest, vee, 0.3f * p.B, 0.006f * p.K, s.Accent);
            // A tie is looked at only when the style has a collar. It is lifted by 0.011 K against
            // the shirt's 0.006 K so that it lies on top, and its tip at 0.06 B hangs below the
            // shirt's point.
            if (s.Tie is { } tie)
            {
                Vector2[] blade =
                [
                    new(0.015f * p.B, 0.02f * p.K), new(-0.025f * p.B, 0.011f * p.K), new(-0.06f * p.B, 0.018f * p.K), new(-0.1f * p.B, 0.024f * p.K),
                    new(-0.14f * p.B, 0.029f * p.K), new(-0.18f * p.B, 0.034f * p.K), new(-0.2f * p.B, 0.036f * p.K), new(-0.24f * p.B, 0f),
                ];
                StripSign(list, "tie", chest, blade, 0.3f * p.B, 0.011f * p.K, tie);
            }
        }

        if (s.Emblem != EmblemShape.None)
        {
            var outline = Emblem(s.Emblem, 0.072f * p.K * s.EmblemSize);
            // An emblem scaled below 0.6 sits higher on the chest, at 0.235 B instead of 0.2 B.
            float x = s.EmblemOffset * p.K, y = s.EmblemSize < 0.6f ? 0.235f * p.B : 0.2f * p.B;
            Sign(list, "emblem", chest, TorsoSides, outline, x, y, 0.01f * p.K, true, s.EmblemColor, 0.1f * p.K, FansOut(s.Emblem));
            // The offset is negated as well as the outline, which Sign mirrors for the back. A
            // point at x + a on the front thus lands at -(x + a) behind, and both signs look the
            // same to someone facing them.
            if (s.BackEmblem)
                Sign(list, "emblem", chest, TorsoSides, outline, -x, 0.21f * p.B, 0.01f * p.K, false, s.EmblemColor, 0.1f * p.K, FansOut(s.Emblem));
        }

        if (s.ShoulderPads)
        {
            var r = new Vector3(p.ArmRadius * 1.6f, p.ArmRadius * 0.95f, p.ArmRadius * 1.5f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Ellipsoid(list, "pad", new Vector3(side * (p.ShoulderX - p.ArmRadius * 0.05f), 0.292f * p.B, 0), r, 6, 2, s.Suit * 1.18f);
        }
    }

    // ----- head -----

    private static Vector3 HeadCentre(FigureProportions p) => new(0, 0.8f * p.HeadRadius, 0.01f * p.K);

    /// <summary>
    /// The centre is 0.8 r above the head's pivot and the lowest pole 0.98 r below the centre, so
    /// the chin reaches 0.18 r under the pivot and hides the top of the neck. That pole is also
    /// pushed forward by 0.22 r to shape the chin.
    /// </summary>
    private static LoftRing[] HeadRings(FigureProportions p)
    {
        float r = p.HeadRadius;
        var c = HeadCentre(p);
        return
        [
            LoftRing.Pole(c.Y - 0.98f * r, c.Z + 0.22f * r),
            new(c.Y - 0.6f * r, 0.74f * r, 0.8f * r, c.Z + 0.08f * r),
            new(c.Y - 0.05f * r, 0.98f * r, 1.0f * r, c.Z + 0.02f * r),
            new(c.Y + 0.45f * r, 0.92f * r, 0.95f * r, c.Z),
            LoftRing.Pole(c.Y + 1.0f * r, c.Z - 0.05f * r),
        ];
    }

    private static void Head(PartList list, FigureStyle s, FigureProportions p)
    {
        float r = p.HeadRadius;
        var c = HeadCentre(p);
        var head = HeadRings(p);
        Loft(list, "head", HeadSides, head, s.Skin);

        // The surface the eyes sit on: the face, or whatever covers it.
        LoftRing[] face = head;
        // From here on the eyes are placed on whatever rings face holds, so a mask that covers
        // them has to replace it. Otherwise the eyes would be laid on the skin beneath the mask.
        bool masked = s.Mask != MaskStyle.None;
        if (s.Mask == MaskStyle.EyeMask)
        {
            face = [LoftSurface.Grown(LoftSurface.At(head, c.Y - 0.08f * r), 1.05f), LoftSurface.Grown(LoftSurface.At(head, c.Y + 0.3f * r), 1.05f)];
            Loft(list, "mask", HeadSides, face, s.MaskColor);
        }
        else if (s.Mask == MaskStyle.Cowl)
        {
            face =
            [
                // The lowest ring sits inside the jaw at the front but covers the nape at the back.
                new(c.Y - 0.75f * r, 0.8f * r, 0.88f * r, c.Z - 0.12f * r),
                LoftSurface.Grown(LoftSurface.At(head, c.Y - 0.22f * r), 1.06f),
                LoftSurface.Grown(LoftSurface.At(head, c.Y + 0.45f * r), 1.06f),
                LoftRing.Pole(c.Y + 1.07f * r, c.Z - 0.05f * r),
            ];
            Loft(list, "cowl", HeadSides, face, s.MaskColor);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The fin's base is sunk into the cowl, and its tip at 1.3 r stands 0.23 r above
                // the cowl's top while leaning outward from 0.5 r to 0.6 r.
                LoftRing[] fin = [new(c.Y + 0.55f * r, 0.13f * r, 0.1f * r, c.Z - 0.05f * r, side * 0.5f * r), LoftRing.Pole(c.Y + 1.3f * r, c.Z - 0.08f * r, side * 0.6f * r)];
                Loft(list, "fin", 4, fin, s.MaskColor, faceForward: false);
            }
        }

        // The helmet has a visor across the face, added in Hair, so it gets no eyes.
        if (s.HairStyle != HairStyle.Helmet)
        {
            // Masked eyes are wide and low, bare ones narrow and tall. At 0.1 r above the centre a
            // masked eye spans about 0.03 r to 0.17 r, which stays within the eye mask's band from
            // -0.08 r to 0.3 r.
            Vector2[] eye = masked ? Oval(0.15f * r, 0.085f * r, 6) : Oval(0.085f * r, 0.13f * r, 6);
            float ey = c.Y + (masked ? 0.1f : 0.08f) * r;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Sign(list, "eye", face, HeadSides, eye, side * 0.29f * r, ey, 0.012f * r, true, s.Eyes);
        }

        Hair(list, s, head, c, r);
    }

    private static void Hair(PartList list, FigureStyle s, LoftRing[] head, Vector3 c, float r)
    {
        var colour = s.Hair;
        switch (s.HairStyle)
        {
            case HairStyle.Short or HairStyle.Long or HairStyle.Bun:
                // The cowl covers this hair, so none is added. The caps, helmet and hood don't
                // make this check and go on over a cowl.
                if (s.Mask == MaskStyle.Cowl) break;
                // Set up and back so that the face stays bare: the front of the hair is at 0.92 r
                // (1.07 less 0.15), behind the front of the face at 1.02 r.
                Ellipsoid(list, "hair", c + new Vector3(0, 0.24f * r, -0.15f * r), new Vector3(1.05f * r, 0.86f * r, 1.07f * r), 8, 3, colour);
                if (s.HairStyle == HairStyle.Long)
                    Block(list, "hair-back", c + new Vector3(0, -2.1f * r, -1.02f * r), new Vector2(0.5f * r, 0.12f * r),
                        c + new Vector3(0, 0.3f * r, -0.72f * r), new Vector2(0.68f * r, 0.24f * r), colour);
                if (s.HairStyle == HairStyle.Bun)
                    Ellipsoid(list, "bun", c + new Vector3(0, 0.78f * r, -0.62f * r), new Vector3(0.38f * r), 6, 3, colour);
                break;
            case HairStyle.Cap:
                Loft(list, "cap", HeadSides,
                [
                    new(c.Y + 0.2f * r, 1.05f * r, 1.07f * r, c.Z - 0.02f * r),
                    new(c.Y + 0.62f * r, 0.9f * r, 0.92f * r, c.Z - 0.02f * r),
                    LoftRing.Pole(c.Y + 1.04f * r, c.Z - 0.06f * r),
                ], colour);
                // The brim's lower face runs from 0.6 r to 1.44 r ahead of the centre, so its back
                // edge is buried in the head and no gap shows under the cap.
                Block(list, "brim", c + new Vector3(0, 0.2f * r, 1.02f * r), new Vector2(0.62f * r, 0.42f * r),
                    c + new Vector3(0, 0.27f * r, 1.0f * r), new Vector2(0.6f * r, 0.4f * r), colour * 0.85f);
                break;
            case HairStyle.PoliceCap:
                LoftRing[] crown = [new(c.Y + 0.25f * r, 1.03f * r, 1.05f * r, c.Z), new(c.Y + 0.74f * r, 1.14f * r, 1.2f * r, c.Z + 0.03f * r)];
                Loft(list, "police-cap", HeadSides, crown, colour, capTop: true);
                Block(list, "brim", c + new Vector3(0, 0.22f * r, 1.05f * r), new Vector2(0.6f * r, 0.38f * r),
                    c + new Vector3(0, 0.3f * r, 1.02f * r), new Vector2(0.58f * r, 0.36f * r), s.Boots);
                // The badge lies on the crown's rings, not on the head's, and its height of 0.5 r
                // keeps the whole shield between them.
                Sign(list, "badge", crown, HeadSides, Emblem(EmblemShape.Shield, 0.16f * r), 0, c.Y + 0.5f * r, 0.01f * r, true, s.Accent);
                break;
            case HairStyle.Helmet:
                // Set back like a hood so the face shows, a crest on top and a visor across the eyes.
                Ellipsoid(list, "helmet", c + new Vector3(0, 0.14f * r, -0.24f * r), new Vector3(1.1f * r, 1.05f * r, 1.1f * r), 8, 4, colour);
                Block(list, "crest", c + new Vector3(0, 0.85f * r, -0.1f * r), new Vector2(0.07f * r, 0.75f * r),
                    c + new Vector3(0, 1.3f * r, -0.3f * r), new Vector2(0.035f * r, 0.5f * r), s.Accent);
                // Laid on the head's rings, since the helmet leaves the face open, with a lift of
                // 0.08 r that holds it well clear of the skin.
                Sign(list, "visor", head, HeadSides,
                    [new(-0.5f * r, -0.08f * r), new(-0.2f * r, -0.14f * r), new(0.2f * r, -0.14f * r), new(0.5f * r, -0.08f * r),
                     new(0.5f * r, 0.1f * r), new(0.2f * r, 0.15f * r), new(-0.2f * r, 0.15f * r), new(-0.5f * r, 0.1f * r)],
                    0, c.Y + 0.1f * r, 0.08f * r, true, s.Accent);
                break;
            case HairStyle.Hood:
                Ellipsoid(list, "hood", c + new Vector3(0, 0.12f * r, -0.3f * r), new Vector3(1.17f * r, 1.13f * r, 1.12f * r), 8, 4, colour);
                Block(list, "hood-back", c + new Vector3(0, -1.5f * r, -0.95f * r), new Vector2(0.72f * r, 0.22f * r),
                    c + new Vector3(0, -0.4f * r, -0.95f * r), new Vector2(0.8f * r, 0.26f * r), colour);
                break;
        }
    }

    // ----- feet -----

    private static void Foot(PartList list, FigureStyle s, FigureProportions p)
    {
        // The width grows with the square root of the bulk, so a heavy figure's feet widen less
        // than its bulk does: 1.44 gives 1.2 times the width.
        float w = 0.058f * p.K * MathF.Sqrt(s.Bulk);
        Block(list, "foot",
            new Vector3(0, -p.AnkleHeight, 0.06f * p.K), new Vector2(w, 0.122f * p.K),
            new Vector3(0, -p.AnkleHeight * 0.1f, 0.018f * p.K), new Vector2(w * 0.8f, 0.07f * p.K), s.Boots);
    }

    // ----- outlines -----

    private static Vector2[] Emblem(EmblemShape shape, float size)
    {
        // Outlines are drawn about the origin at roughly unit size, with Y up. Some run clockwise
        // (the diamond) and others anticlockwise (the oval), so corner order doesn't tell front
        // from back; Sign passes the facing for that. The last arm, the chevron, also takes any
        // other value, but Chest never asks for None.
        Vector2[] unit = shape switch
        {
            EmblemShape.Diamond => [new(0, 1), new(0.85f, 0.05f), new(0, -1), new(-0.85f, 0.05f)],
            EmblemShape.Circle => Oval(0.9f, 0.9f, 8),
            EmblemShape.Star => Star(),
            EmblemShape.Bolt => [new(-0.2f, 1), new(0.55f, 1), new(0.12f, 0.18f), new(0.52f, 0.18f), new(-0.38f, -1.05f), new(-0.06f, -0.1f), new(-0.46f, -0.1f)],
            EmblemShape.Shield => [new(-0.85f, 0.85f), new(0.85f, 0.85f), new(0.8f, 0f), new(0, -1), new(-0.8f, 0f)],
            _ => [new(-1, 0.7f), new(-0.52f, 0.7f), new(0, -0.05f), new(0.52f, 0.7f), new(1, 0.7f), new(0, -0.78f)],
        };
        // Scaling in place is fine because the outline is made anew on each call.
        for (int k = 0; k < unit.Length; k++) unit[k] *= size;
        return unit;
    }

    /// <summary>Whether every point of the emblem's outline can be seen from its middle, so it can fan from there.</summary>
    private static bool FansOut(EmblemShape shape) => shape is not (EmblemShape.Bolt or EmblemShape.Chevron);

    /// <summary>
    /// Ten points, 36 degrees apart, start at the top and alternate between radius 1 and 0.42.
    /// Point 0 is (0, 1); point 1 lies at 126 degrees, at about (-0.25, 0.34).
    /// </summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2f + MathF.PI * k / 5f, radius = k % 2 == 0 ? 1f : 0.42f;
            points[k] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return points;
    }

    /// <summary>
    /// The first corner is at (rx, 0). With 8 corners the shape reaches its full height ry, but
    /// with 6 the highest ones are at 60 and 120 degrees and reach only 0.87 ry.
    /// </summary>
    private static Vector2[] Oval(float rx, float ry, int corners)
    {
        var points = new Vector2[corners];
        for (int k = 0; k < corners; k++)
        {
            float a = 2f * MathF.PI * k / corners;
            points[k] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return points;
    }

    private static Vector2[] Rect(float halfWidth, float halfHeight) =>
        [new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight), new(halfWidth, halfHeight), new(-halfWidth, halfHeight)];

    // ----- adding parts: every number a shape is made from goes into its key -----

    private static void Loft(PartList list, string name, int sides, LoftRing[] rings, Color colour, bool capBottom = false, bool capTop = false, bool faceForward = true)
    {
        // The key has to hold each number that shapes the mesh, since two parts with equal keys
        // count as one shape. A loft of two rings gives 4 + 2 × 5 = 14 values. Colour is passed
        // separately and is not part of it.
        var values = new List<float> { sides, capBottom ? 1 : 0, capTop ? 1 : 0, faceForward ? 1 : 0 };
        foreach (var r in rings) values.AddRange([r.Y, r.Rx, r.Rz, r.Z, r.X]);
        // The function keeps a reference to the rings while the key records their present values,
        // so don't change the array after this call.
        list.Add(PartList.Key(name, values.ToArray()), () => FigureShapes.Loft(name, sides, rings, capBottom, capTop, faceForward), colour);
    }

    /// <summary>
    /// LimbSides is left out of the key because it is the same for each pill. Were it to become a
    /// parameter, it would have to go in.
    /// </summary>
    private static void Pill(PartList list, string name, float top, float bottom, float length, float depth, Color colour) =>
        list.Add(PartList.Key(name, top, bottom, length, depth), () => FigureShapes.Pill(name, top, bottom, length, LimbSides, depth), colour);

    private static void Ellipsoid(PartList list, string name, Vector3 centre, Vector3 radii, int sides, int bands, Color colour) =>
        list.Add(PartList.Key(name, centre.X, centre.Y, centre.Z, radii.X, radii.Y, radii.Z, sides, bands),
            () => FigureShapes.Ellipsoid(name, centre, radii, sides, bands), colour);

    private static void Block(PartList list, string name, Vector3 bottom, Vector2 bottomHalf, Vector3 top, Vector2 topHalf, Color colour) =>
        list.Add(PartList.Key(name, bottom.X, bottom.Y, bottom.Z, bottomHalf.X, bottomHalf.Y, top.X, top.Y, top.Z, topHalf.X, topHalf.Y),
            () => FigureShapes.Block(name, bottom, bottomHalf, top, topHalf), colour);

    private static void Sheet(PartList list, float top, float bottom, float length, float overlap, FigureProportions p, Color colour)
    {
        // The lower half reaches up behind the upper one, so no gap opens when the two bend apart.
        float curve = 0.09f * p.K, thickness = 0.008f * p.K, inset = overlap > 0 ? 0.006f * p.K : 0f;
        // The inset makes the lower sheet 0.014 K thick against the upper one's 0.008 K. The key
        // takes the sum, the same number that is passed on to the shape.
        list.Add(PartList.Key("cape", top, bottom, length, curve, thickness + inset, overlap),
            () => FigureShapes.Sheet("cape", top, bottom, length, curve, thickness + inset, overlap), colour);
    }

    /// <summary>Lays a strip sign (half-widths at heights) down the front of a loft, centred at height <paramref name="y"/>.</summary>
    private static void StripSign(PartList list, string name, LoftRing[] surface, Vector2[] profile, float y, float lift, Color colour)
    {
        // The surface's rings are part of the key along with the profile, because the strip's
        // depth is read from them: the same tie on a broader chest is another mesh.
        var values = new List<float> { y, lift };
        foreach (var r in surface) values.AddRange([r.Y, r.Rx, r.Rz, r.Z, r.X]);
        foreach (var v in profile) values.AddRange([v.X, v.Y]);
        list.Add(PartList.Key(name, values.ToArray()), () => FigureShapes.Strip(name, profile, Place, Vector3.UnitZ), colour);

        // Keeps the point's own x, shifts its height by y and takes the depth from the chest's
        // surface, so the strip follows the curve row by row.
        Vector3 Place(Vector2 p) => new(p.X, y + p.Y, LoftSurface.Z(surface, TorsoSides, p.X, y + p.Y) + lift);
    }

    /// <summary>
    /// Lays a flat sign on a loft. <paramref name="maxEdge"/> splits long edges so the sign bends with the surface;
    /// star-shaped outlines fan from their middle.
    /// </summary>
    private static void Sign(PartList list, string name, LoftRing[] surface, int sides, Vector2[] outline, float x, float y, float lift, bool front, Color colour,
        float maxEdge = float.MaxValue, bool fromCentre = true)
    {
        // Carries the side count, the front flag and the rings as well as the outline, as each of
        // them alters where the points end up.
        var values = new List<float> { sides, x, y, lift, front ? 1 : 0, maxEdge, fromCentre ? 1 : 0 };
        foreach (var r in surface) values.AddRange([r.Y, r.Rx, r.Rz, r.Z, r.X]);
        foreach (var v in outline) values.AddRange([v.X, v.Y]);
        var facing = front ? Vector3.UnitZ : -Vector3.UnitZ;
        list.Add(PartList.Key(name, values.ToArray()), () => FigureShapes.Flat(name, outline, Place, facing, maxEdge, fromCentre), colour);

        Vector3 Place(Vector2 p)
        {
            // Seen from behind the figure's right is on the left, so a sign on the back is mirrored to read the same.
            float px = x + (front ? p.X : -p.X), py = y + p.Y;
            // The lift has to point away from the body, so it is added in front and subtracted
            // behind. With the wrong sign the emblem would lie inside the chest.
            return new Vector3(px, py, LoftSurface.Z(surface, sides, px, py, front) + (front ? lift : -lift));
        }
    }
}
