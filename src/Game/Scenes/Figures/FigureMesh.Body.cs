/*
 * Builds the trunk and limbs of the figure as closed tubes. The methods turn joint positions from
 * At and the proportions in _p into rings of sections, coloured from _s, and pass them to _b.Tube
 * with a function that gives a vertex its bone weights. Torso also leaves its rings in _torso,
 * which belts, emblems and straps are later laid on, so it has to run before Wear. The detail
 * level in _d thins the shapes; at level 2 the leg and arm tubes stand in for shoes and hands.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

internal sealed partial class FigureMesh
{
    /// <summary>
    /// Built on the first use of Spine and then kept, so the joints and _p must be final by then.
    /// </summary>
    private BoneChain? _spine;

    /// <summary>Hips, spine, chest, neck and head along the body's middle, blended across the waist, the ribs and the neck.</summary>
    private BoneChain Spine => _spine ??= new BoneChain(
        [Joint.Hips, Joint.Spine, Joint.Chest, Joint.Neck, Joint.Head],
        [At(Joint.Spine).Y, At(Joint.Chest).Y, At(Joint.Neck).Y, At(Joint.Head).Y],
        [0.05f * _p.B, 0.07f * _p.B, 0.02f * _p.K, 0.02f * _p.K]);

    /// <summary>
    /// Only the height counts, so points at one height bend alike, front or back; clothing weighted
    /// by this moves with the torso under it.
    /// </summary>
    private SkinBuilder.Weight OnSpine(Vector3 v) => Spine.At(v.Y);

    /// <summary>The colour the neck shows: skin, or the cowl that covers it.</summary>
    private Color NeckColour => _s.Mask == MaskStyle.Cowl ? _s.MaskColor : _s.Skin;

    private void Torso()
    {
        float b = _p.B, k = _p.K, h = _p.HipHeight;
        float neck = At(Joint.Neck).Y, head = At(Joint.Head).Y;
        var lower = _s.Skirt ? _s.Suit : _s.Trousers;
        var suit = _s.Suit;
        // The hips reach round the tops of the thighs, so a leg swung far forward or back stays inside them.
        float pelvis = MathF.Max(_p.PelvisRx, _p.LegSpread + _p.ThighRadius * 1.1f);
        // The same rule for depth: with a thigh radius of 0.08 the seat is at least 0.104 deep,
        // however slim the pelvis.
        float seat = MathF.Max(_p.PelvisRz, _p.ThighRadius * 1.3f);
        float chestMid = Lerp(_p.WaistRx, _p.ArmpitRx, 0.55f);
        // The square root damps the build: a Wide of 1.44 makes the neck's base 1.2 times as
        // broad, not 1.44.
        float trap = 0.13f * k * MathF.Sqrt(_p.Wide), trapDepth = 0.085f * k * MathF.Sqrt(_p.Deep);
        // Rings run from the bottom up. Those of the trunk are measured from the hip height, the
        // last three from the neck and head joints, so a change of proportions must keep the
        // heights rising.
        _torso = Keep(
            // The thighs come out of the hips' underside, not through their sides.
            (new Section(h - 0.085f * b, pelvis * 0.9f, seat * 0.82f, lower, z: -0.004f * k), 2),
            (new Section(h - 0.035f * b, pelvis * 1.01f, seat * 0.97f, lower, z: -0.006f * k), 0),
            (new Section(h + 0.02f * b, pelvis, seat, lower, z: -0.008f * k), 1),
            (new Section(h + 0.08f * b, pelvis * 0.96f, seat * 0.97f, lower, z: -0.004f * k), 0),
            (new Section(h + 0.125f * b, _p.WaistRx * 1.04f, _p.WaistRz * 1.02f, suit), 2),
            (new Section(h + 0.24f * b, _p.WaistRx * 1.03f, _p.WaistRz * 1.05f, suit, z: 0.008f * k), 0),
            (new Section(h + 0.31f * b, chestMid, _p.ChestRz * 0.96f, suit, z: 0.012f * k, square: 0.15f), 1),
            (new Section(h + 0.40f * b, _p.ArmpitRx, _p.ChestRz, suit, z: 0.016f * k, square: 0.2f), 2),
            (new Section(h + 0.47f * b, _p.ArmpitRx * 1.02f, _p.ChestRz * 0.97f, suit, z: 0.01f * k, square: 0.2f), 0),
            (new Section(h + 0.53f * b, _p.ShoulderX * 0.9f, _p.ChestRz * 0.84f, suit, square: 0.25f), 1),
            (new Section(h + 0.585f * b, trap, trapDepth, suit, z: -0.012f * k), 0),
            (new Section(neck + 0.01f * k, 0.056f * k, 0.056f * k, NeckColour, z: -0.008f * k), 1),
            (new Section(head + 0.01f * k, 0.047f * k, 0.05f * k, NeckColour), 0),
            (new Section(head + 0.06f * k, 0.04f * k, 0.045f * k, NeckColour, z: 0.005f * k), 2));
        // Where the trousers meet the shirt, and the shirt the neck, the colours change at a section.
        _b.Tube(_torso, _d.TorsoSides, Vector3.UnitZ, OnSpine, startCap: 0.025f * b, endCap: 0f, upright: true);
    }

    private void Leg(Side side)
    {
        // The side is used as a sign: left is negative x, which Skirt also relies on when it picks
        // a thigh.
        float b = _p.B, k = _p.K, h = _p.HipHeight, x = (float)side * _p.LegSpread;
        float knee = At(Of(side, Joint.ShinL, Joint.ShinR)).Y, ankle = At(Of(side, Joint.FootL, Joint.FootR)).Y;
        // The chain runs down the leg but its limits must rise, as they do in Spine, so heights
        // are negated: hip 0.9, knee 0.5 and ankle 0.08 become -0.9, -0.5 and -0.08. The weight
        // function below negates v.Y to match; change both or neither.
        var chain = new BoneChain(
            [Joint.Hips, Of(side, Joint.ThighL, Joint.ThighR), Of(side, Joint.ShinL, Joint.ShinR), Of(side, Joint.FootL, Joint.FootR)],
            [-h, -knee, -ankle], [0.05f * b, 0.05f * b, 0.025f * b]);
        var cloth = _s.Trousers;
        var boot = _s.TallBoots ? _s.Boots : cloth;
        float tr = _p.ThighRadius, kr = _p.KneeRadius, ar = _p.AnkleRadius;
        // Rings run from the top down. The first lies 0.02b above the hip height and is drawn
        // towards the middle, while the torso's lowest ring is at 0.085b below it, so the
        // open-looking top of the leg stays buried in the hips when the thigh swings.
        var leg = Keep(
            (new Section(h + 0.02f * b, tr * 0.8f, tr * 0.85f, cloth, x: x * 0.85f), 2),
            (new Section(h - 0.02f * b, tr * 0.98f, tr, cloth, x: x), 0),
            (new Section(h - 0.12f * b, tr, tr * 1.02f, cloth, x: x, z: 0.005f * k), 0),
            (new Section(knee + 0.07f * b, kr * 1.04f, kr * 1.08f, _s.TallBoots ? boot : cloth, x: x, z: 0.004f * k), 1),
            (new Section(knee, kr, kr * 1.05f, boot, x: x, z: 0.008f * k), 1),
            (new Section(knee - 0.06f * b, kr * 0.97f, kr, boot, x: x), 0),
            (new Section(knee - 0.15f * b, kr * 0.98f, kr * 1.1f, boot, x: x, z: -0.012f * k), 0),
            (new Section(ankle + 0.12f * b, ar * 1.15f, ar * 1.2f, boot, x: x, z: -0.004f * k), 1),
            (new Section(ankle - 0.02f * b, ar * 0.9f, ar * 0.95f, _d.Level == 2 ? _s.Boots : boot, x: x), 1));
        // Far off there are no shoes: the leg goes down to the ground in their colour.
        if (_d.Level == 2) leg = [.. leg, new Section(0.02f * k, ar * 1.1f, ar * 1.6f, _s.Boots, z: 0.03f * k, x: x)];
        // At level 2 the last ring is at 0.02k and its cap reaches 0.015k further, so the leg ends
        // 0.005k above the ground.
        _b.Tube(leg, _d.LimbSides, Vector3.UnitZ, v => chain.At(-v.Y), startCap: _d.Level == 2 ? -1f : 0.015f * b, endCap: _d.Level == 2 ? 0.015f * k : 0.01f * k, upright: true);
    }

    private void Shoe(Side side)
    {
        // Leg has already run down to the ground in the boots' colour at this level.
        if (_d.Level == 2) return;
        float k = _p.K, x = (float)side * _p.LegSpread;
        float w = 0.05f * k * MathF.Sqrt(_s.Bulk);
        var foot = Of(side, Joint.FootL, Joint.FootR);
        // Heel to toe along +z; each section's "front" is up, and its bottom sits on the ground.
        var c = _s.Boots;
        // The centre's height less the upright radius is 0.002k in all five rings, such as 0.05 -
        // 0.048 at the instep and 0.026 - 0.024 at the toe. That keeps the sole flat, so a new
        // radius needs its centre moved by as much.
        var shoe = Keep(
            (new Section(new Vector3(x, 0.034f * k, -0.06f * k), w * 0.75f, 0.032f * k, c, 0.4f), 1),
            (new Section(new Vector3(x, 0.05f * k, -0.025f * k), w * 0.88f, 0.048f * k, c, 0.4f), 0),
            (new Section(new Vector3(x, 0.05f * k, 0.035f * k), w * 0.92f, 0.048f * k, c, 0.4f), 1),
            (new Section(new Vector3(x, 0.036f * k, 0.095f * k), w, 0.034f * k, c, 0.45f), 0),
            (new Section(new Vector3(x, 0.026f * k, 0.15f * k), w * 0.88f, 0.024f * k, c, 0.45f), 1));
        _b.Tube(shoe, _d.Level == 0 ? 8 : 3, Vector3.UnitY, _ => SkinBuilder.Weight.Rigid(foot), startCap: 0.012f * k, endCap: 0.022f * k);
    }

    private void Arm(Side side)
    {
        float b = _p.B, k = _p.K;
        var shoulder = At(Of(side, Joint.UpperArmL, Joint.UpperArmR));
        float top = shoulder.Y, elbow = At(Of(side, Joint.ForearmL, Joint.ForearmR)).Y, wrist = At(Of(side, Joint.HandL, Joint.HandR)).Y;
        // Negated heights again, as in Leg. The first limit lies a fifth of the arm's radius below
        // the shoulder joint, so the top of the sleeve stays mostly with the shoulder bone when
        // the arm lifts.
        var chain = new BoneChain(
            [Of(side, Joint.ShoulderL, Joint.ShoulderR), Of(side, Joint.UpperArmL, Joint.UpperArmR), Of(side, Joint.ForearmL, Joint.ForearmR), Of(side, Joint.HandL, Joint.HandR)],
            [-top - _p.ArmRadius * 0.2f, -elbow, -wrist], [_p.ArmRadius * 0.6f, 0.045f * b, 0.02f * b]);
        float x = shoulder.X, ar = _p.ArmRadius, er = _p.ElbowRadius, wr = _p.WristRadius;
        var suit = _s.Suit;
        var sleeve = _s.ShortSleeves ? _s.Skin : suit;
        // Long gloves win over short sleeves: the forearm takes the gloves' colour, and bare skin
        // is left only between the sleeve and the glove.
        var fore = _s.LongGloves ? _s.Gloves : sleeve;
        // The top two rings keep the suit's colour even with short sleeves, which leaves a sleeve
        // over the shoulder; skin starts at the third.
        var arm = Keep(
            (new Section(top + ar * 0.72f, ar * 0.6f, ar * 0.62f, suit, x: x), 2),
            (new Section(top + ar * 0.2f, ar * 1.08f, ar * 1.1f, suit, x: x), 0),
            (new Section(top - 0.05f * b, ar * 1.02f, ar * 1.04f, _s.ShortSleeves ? sleeve : suit, x: x), 1),
            (new Section(elbow + 0.05f * b, er * 1.03f, er * 1.02f, _s.LongGloves ? fore : sleeve, x: x), 0),
            (new Section(elbow, er, er, fore, x: x, z: -0.004f * k), 1),
            (new Section(elbow - 0.05f * b, er * 1.07f, er * 1.03f, fore, x: x), 0),
            (new Section(wrist + 0.02f * b, wr * 0.8f, wr * 1.02f, fore, x: x), 2),
            (new Section(wrist - 0.012f * b, wr * 0.72f, wr * 0.95f, fore, x: x), 1));
        // Hand draws nothing at level 2, so there a cap as long as the wrist's radius rounds the
        // arm off as a stump. Nearer, the hand's first ring starts above the arm's last and covers
        // the flat end.
        _b.Tube(arm, _d.LimbSides, Vector3.UnitZ, v => chain.At(-v.Y), startCap: ar * 0.3f, endCap: _d.Level == 2 ? wr : 0f, upright: true);
    }

    private void Hand(Side side)
    {
        if (_d.Level == 2) return;
        float l = _p.HandLength, w = _p.WristRadius, s = (float)side;
        var wrist = At(Of(side, Joint.HandL, Joint.HandR));
        var bone = SkinBuilder.Weight.Rigid(Of(side, Joint.HandL, Joint.HandR));
        // Points to the body's middle: +1 for the left hand, -1 for the right. It mirrors the curl
        // of the fingers and the thumb from one set of numbers.
        float x = wrist.X, y = wrist.Y, inward = -s;
        var c = _s.Gloves;
        // The palm faces the thigh and the fingers curl towards it; "side" is the hand's thickness, "front" its breadth.
        var hand = Keep(
            (new Section(y + 0.004f, w * 0.62f, w * 0.95f, c, x: x), 1),
            (new Section(y - 0.28f * l, w * 0.68f, w * 1.08f, c, x: x + inward * 0.05f * w), 0),
            (new Section(y - 0.52f * l, w * 0.64f, w * 1.12f, c, x: x + inward * 0.1f * w, square: 0.3f), 1),
            (new Section(y - 0.74f * l, w * 0.54f, w * 1.05f, c, x: x + inward * 0.32f * w, square: 0.3f), 0),
            (new Section(y - 0.9f * l, w * 0.46f, w * 0.94f, c, x: x + inward * 0.62f * w, square: 0.2f), 0));
        _b.Tube(hand, _d.Fine ? 6 : 3, Vector3.UnitZ, _ => bone, startCap: 0f, endCap: _d.Fine ? 0.22f * w : 0.35f * w, upright: true);
        if (!_d.Fine) return;
        // The thumb lies along the front of the closed hand.
        var thumb = new Section[]
        {
            new(new Vector3(x + inward * 0.1f * w, y - 0.1f * l, 0.72f * w), w * 0.34f, w * 0.3f, c),
            new(new Vector3(x + inward * 0.42f * w, y - 0.34f * l, 1.0f * w), w * 0.3f, w * 0.27f, c),
            new(new Vector3(x + inward * 0.72f * w, y - 0.52f * l, 0.86f * w), w * 0.25f, w * 0.23f, c),
        };
        // The thumb's root is centred 0.72w forward, inside a hand about 1w deep there, so its
        // flat start is hidden; the middle section at 1.0w brings it out of the surface.
        _b.Tube(thumb, 4, new Vector3(inward, 0f, 0f), _ => bone, startCap: 0f, endCap: 0.2f * w);
    }
}
