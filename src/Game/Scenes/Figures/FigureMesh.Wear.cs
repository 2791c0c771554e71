/*
 * Dresses the finished body: skirt, cape, shoulder pads and the smaller trim. Wear tests the style
 * for each piece and calls its method, which builds a tube, a block, a grid or a flat sign. Many
 * pieces are placed through SectionSurface on the rings in _torso or _head, with a small lift to
 * stay clear of the surface, so Torso and Head must run first. The number of sides passed along
 * must be that of the tube underneath, or the piece would not match its flat facets. Pieces on the
 * trunk mostly share OnSpine, so they bend with it.
 */
using System.Numerics;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Scenes.Figures;

internal sealed partial class FigureMesh
{
    private void Wear()
    {
        if (_s.Skirt) Skirt();
        if (_s.Cape is { } cape) Cape(cape);
        if (_s.ShoulderPads) ShoulderPads();
        // The three large pieces above are drawn at any detail level; what follows needs Trim, and
        // the chain level 0 as well. A colour that is null means the piece is not worn.
        if (!_d.Trim) return;
        if (_s.Belt) Belt();
        if (_s.Collar) Collar();
        if (_s.Emblem != EmblemShape.None) Emblems();
        if (_s.Chain is { } chain && _d.Level == 0) Chain(chain);
        if (_s.Bag is { } bag) Bag(bag);
        if (_s.Bandana is { } band) Bandana(band);
        if (_s.Glasses is { } frame) Glasses(frame);
    }

    private float ChestY => At(Joint.Chest).Y;

    /// <summary>How far a band over a tube stands out: it has the tube's sides at the same angles, so a little is enough.</summary>
    private static float Clear(int sides) => sides > 0 ? 1.035f : 1f;

    /// <summary>
    /// Cuts the surface at two heights and grows both cuts, so the band takes the body's own shape
    /// there. Nothing between the heights is sampled: a tall band over a bulge would cut through
    /// it.
    /// </summary>
    private Section[] Band(ReadOnlySpan<Section> surface, float y0, float y1, Color colour, float grow) =>
    [
        SectionSurface.At(surface, y0).Scaled(grow).Coloured(colour),
        SectionSurface.At(surface, y1).Scaled(grow).Coloured(colour),
    ];

    private void Belt()
    {
        float b = _p.B, h = _p.HipHeight;
        // Covers most of the step between the torso's last trouser ring at 0.08b and its first
        // shirt ring at 0.125b, where the colours change.
        float y0 = h + 0.09f * b, y1 = h + 0.135f * b;
        var belt = Band(_torso, y0, y1, _s.Boots, Clear(_d.TorsoSides));
        _b.Tube(belt, _d.TorsoSides, Vector3.UnitZ, OnSpine, startCap: -1f, endCap: -1f, upright: true);
        float mid = (y0 + y1) * 0.5f;
        // Placed on the belt's rings, not the torso's, since the belt stands out and would hide
        // it.
        Sign(Outline.Rect(0.032f * _p.K, (y1 - y0) * 0.55f), v => SectionSurface.On(belt, _d.TorsoSides, v.X, mid + v.Y, 0.006f * _p.K), Vector3.UnitZ, _s.Accent, OnSpine,
            fromCentre: false);
    }

    private void Collar()
    {
        float b = _p.B, k = _p.K, y = ChestY;
        var collar = new[]
        {
            new Section(y + 0.31f * b, 0.1f * k * _p.Wide, 0.084f * k * _p.Deep, _s.Suit * 0.82f, z: -0.006f * k),
            new Section(y + 0.375f * b, 0.078f * k, 0.07f * k, _s.Suit * 0.82f, z: -0.012f * k),
        };
        _b.Tube(collar, _d.TorsoSides, Vector3.UnitZ, OnSpine, startCap: -1f, endCap: -1f, upright: true);
        // Half-widths down the shirt front and the tie, from the collar; short rows follow the chest's curve.
        Vector2[] vee = [new(0.04f * b, 0.08f * k), new(0f, 0.062f * k), new(-0.04f * b, 0.044f * k), new(-0.08f * b, 0.026f * k), new(-0.11f * b, 0.013f * k), new(-0.14f * b, 0f)];
        // In a profile, X is the height from this line and Y the half-width there. The shirt front
        // runs from 0.34b above the chest joint down to 0.16b, where the width of 0 closes it in a
        // point.
        Strip(vee, y + 0.3f * b, 0.006f * k, _s.Accent);
        if (_s.Tie is { } tie)
        {
            Vector2[] blade =
            [
                new(0.015f * b, 0.02f * k), new(-0.025f * b, 0.011f * k), new(-0.06f * b, 0.018f * k), new(-0.1f * b, 0.024f * k),
                new(-0.14f * b, 0.029f * k), new(-0.18f * b, 0.034f * k), new(-0.2f * b, 0.036f * k), new(-0.24f * b, 0f),
            ];
            // The larger lift, 0.011k against 0.006k, keeps the tie in front of the shirt.
            Strip(blade, y + 0.3f * b, 0.011f * k, tie);
        }
    }

    /// <summary>
    /// Maps the flat profile onto the chest point by point, so more rows in it mean a closer fit to
    /// the curve.
    /// </summary>
    private void Strip(Vector2[] profile, float y, float lift, Color colour)
    {
        var torso = _torso;
        int sides = _d.TorsoSides;
        var mesh = FigureShapes.Strip("strip", profile, v => SectionSurface.On(torso, sides, v.X, y + v.Y, lift), Vector3.UnitZ);
        _b.Add(mesh, colour, OnSpine);
    }

    private void Emblems()
    {
        float k = _p.K, b = _p.B;
        var outline = Outline.Emblem(_s.Emblem, 0.072f * k * _s.EmblemSize);
        // An emblem smaller than 0.6 sits a little higher, like a badge; from 0.6 on it takes the
        // lower place.
        float x = _s.EmblemOffset * k, y = ChestY + (_s.EmblemSize < 0.6f ? 0.235f : 0.2f) * b;
        var torso = _torso;
        int sides = _d.TorsoSides;
        bool fans = Outline.FansOut(_s.Emblem);
        float lift = 0.01f * k;
        Sign(outline, v => SectionSurface.On(torso, sides, x + v.X, y + v.Y, lift), Vector3.UnitZ, _s.EmblemColor, OnSpine, 0.1f * k, fans);
        // Seen from behind, left and right change places, so x is negated to keep the emblem
        // readable: an offset of 0.05 and a point at 0.02 land at -0.07.
        if (_s.BackEmblem)
            Sign(outline, v => SectionSurface.On(torso, sides, -x - v.X, ChestY + 0.21f * b + v.Y, lift, front: false), -Vector3.UnitZ, _s.EmblemColor, OnSpine, 0.1f * k, fans);
    }

    private void ShoulderPads()
    {
        var r = new Vector3(_p.ArmRadius * 1.6f, _p.ArmRadius * 0.95f, _p.ArmRadius * 1.5f);
        foreach (var side in Sides)
        {
            var bone = Of(side, Joint.ShoulderL, Joint.ShoulderR);
            // Set slightly inwards and up from the joint, and fixed to the shoulder bone, so the
            // upper arm swings beneath the pad.
            var at = At(bone) + new Vector3(-(float)side * _p.ArmRadius * 0.05f, 0.03f * _p.B, 0);
            Ellipsoid(at, r, Math.Max(4, _d.LimbSides), _s.Suit * 1.18f, _ => SkinBuilder.Weight.Rigid(bone));
        }
    }

    private void Skirt()
    {
        float b = _p.B, k = _p.K, h = _p.HipHeight;
        // The outer edge of the thigh. It sets a least width for the skirt and is the distance at
        // which the leg's pull is strongest.
        float hem = _p.LegSpread + _p.ThighRadius;
        var skirt = Keep(
            (new Section(h + 0.13f * b, _p.WaistRx * 1.07f, _p.WaistRz * 1.1f, _s.Suit), 2),
            (new Section(h - 0.05f * b, MathF.Max(_p.PelvisRx * 1.12f, hem * 1.2f), MathF.Max(_p.PelvisRz * 1.16f, _p.ThighRadius * 1.6f), _s.Suit), 2),
            (new Section(h - 0.37f * b, MathF.Max(_p.PelvisRx * 1.6f, hem * 1.5f), MathF.Max(_p.PelvisRz * 1.9f, 0.25f * k), _s.Suit), 2));
        // The hem follows the legs a little on either side, so a stride swings it and no knee comes through.
        _b.Tube(skirt, _d.TorsoSides, Vector3.UnitZ, v =>
        {
            // The pull grows from the hips to the hem and from the middle outwards. At the hem it
            // is 0.6 when |x| is the thigh's edge, 0.3 halfway there and 0 at the centre. That
            // zero matters: the thigh changes from left to right at x = 0, and any weight there
            // would tear the cloth.
            float down = Smooth(h, h - 0.37f * b, v.Y) * Math.Clamp(MathF.Abs(v.X) / hem, 0f, 1f) * 0.6f;
            var thigh = v.X < 0f ? Joint.ThighL : Joint.ThighR;
            return down <= 0f ? SkinBuilder.Weight.Rigid(Joint.Hips) : new SkinBuilder.Weight(thigh, Joint.Hips, down);
        }, startCap: -1f, endCap: -1f, upright: true);
    }

    /// <summary>A cape of two layers (so both faces show) from the shoulders, its rows on the two cape bones.</summary>
    private void Cape(Color colour)
    {
        float k = _p.K;
        var top = At(Joint.CapeUpper);
        float join = At(Joint.CapeLower).Y, length = _p.CapeUpperLength + _p.CapeLowerLength;
        // Heights are negated because the chain hangs downwards; the vertices below ask for -y to
        // match.
        var chain = new BoneChain([Joint.CapeUpper, Joint.CapeLower], [-join], [0.08f * length]);
        int rows = _d.Level == 0 ? 4 : 2, columns = _d.Level == 0 ? 5 : 2;
        float curve = 0.09f * k, thickness = 0.008f * k, overlap = 0.03f * k;
        var inner = colour * 0.94f;
        // Layer 0 lies behind and faces back, layer 1 lies in front and faces the body; they are
        // 0.016k apart, so they do not flicker through each other.
        for (int layer = 0; layer < 2; layer++)
        {
            float back = layer == 0 ? -thickness : thickness;
            var grid = new int[(rows + 1) * (columns + 1)];
            for (int row = 0; row <= rows; row++)
            {
                // The first row starts 0.03k above the joint, over the shoulders, and the last
                // ends exactly one cape length below it.
                float t = (float)row / rows, y = top.Y + overlap - t * (length + overlap);
                float half = Lerp(_p.CapeWidth * 0.5f, _p.CapeWidth * 0.7f, t);
                for (int c = 0; c <= columns; c++)
                {
                    float u = -1f + 2f * c / columns;
                    // The square of u leaves the middle where it is and brings both edges 0.09k
                    // forward, round the shoulders.
                    var p = new Vector3(u * half, y, top.Z + curve * u * u + back);
                    var n = Vector3.Normalize(new Vector3(-2f * curve * u / half * 0.5f, 0f, layer == 0 ? -1f : 1f));
                    grid[row * (columns + 1) + c] = _b.Vertex(p, n, layer == 0 ? colour : inner, chain.At(-y));
                }
            }
            var away = layer == 0 ? new Vector3(0, 0, 1f) : new Vector3(0, 0, -1f);
            for (int row = 0; row < rows; row++)
            for (int c = 0; c < columns; c++)
            {
                // The four corners of a cell in the row-by-row grid. With 5 columns, cell 0 has
                // corners 0 and 1, and 6 and 7 in the row below.
                int a = grid[row * (columns + 1) + c], bb = a + 1, d = a + columns + 1, e = d + 1;
                // A point far off on the side the layer must not face, so that Facing can turn
                // both triangles outwards.
                var inside = new Vector3(0, top.Y - (row + 0.5f) / rows * length, top.Z + back) + away * 10f;
                _b.Facing(a, d, e, inside);
                _b.Facing(a, e, bb, inside);
            }
        }
    }

    private void Chain(Color colour)
    {
        float k = _p.K, y = At(Joint.Neck).Y;
        var torso = _torso;
        int sides = _d.TorsoSides;
        var path = new List<Section>();
        for (int i = 0; i <= 8; i++)
        {
            float u = -1f + 2f * i / 8f;
            // A hanging curve: the ends are 0.02k under the neck joint, and the middle, where u is
            // 0, drops 0.1b more.
            float x = u * 0.085f * k, py = y - 0.02f * k - (1f - u * u) * 0.1f * _p.B;
            // The lift of 0.008k exceeds the chain's radius of 0.006k, which keeps the links out
            // of the chest.
            path.Add(new Section(SectionSurface.On(torso, sides, x, py, 0.008f * k), 0.006f * k, 0.006f * k, colour));
        }
        _b.Tube(path.ToArray(), 3, Vector3.UnitZ, OnSpine, startCap: -1f, endCap: -1f);
    }

    private void Bag(Color colour)
    {
        float k = _p.K, b = _p.B, h = _p.HipHeight;
        // The same hip width as in Torso, plus 0.045k. The bag's half-width is 0.04k, so it hangs
        // just beside the hip; change the two widths together.
        float x = MathF.Max(_p.PelvisRx, _p.LegSpread + _p.ThighRadius * 1.1f) + 0.045f * k;
        _b.Add(FigureShapes.Block("bag", new Vector3(x, h - 0.08f * b, 0.01f * k), new Vector2(0.04f * k, 0.1f * k), new Vector3(x, h + 0.07f * b, 0.01f * k),
            new Vector2(0.035f * k, 0.09f * k)), colour, Joint.Hips);
        // The strap from the left shoulder across the chest to the bag.
        var torso = _torso;
        int sides = _d.TorsoSides;
        var strap = new List<Section>();
        for (int i = 0; i <= 5; i++)
        {
            float t = i / 5f;
            float sx = Lerp(-_p.ShoulderX * 0.55f, x - 0.04f * k, t), sy = Lerp(ChestY + 0.3f * b, h + 0.07f * b, t);
            // The last point leaves the torso and ends at the top of the bag, which is beside the
            // body and not on its surface.
            var at = i == 5 ? new Vector3(x - 0.02f * k, sy, 0.01f * k) : SectionSurface.On(torso, sides, sx, sy, 0.008f * k);
            strap.Add(new Section(at, 0.018f * k, 0.004f * k, colour * 0.8f));
        }
        _b.Tube(strap.ToArray(), 4, Vector3.UnitZ, OnSpine, startCap: -1f, endCap: -1f);
    }

    private void Bandana(Color colour)
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius;
        // Grows by 1.075, since _head holds the bare skull while the hair drawn over it is grown
        // by 1.05; a plain Clear would sink the band into the hair.
        var band = Band(_head, c.Y + 0.34f * r, c.Y + 0.52f * r, colour, Clear(_d.HeadSides) + 0.04f);
        _b.Tube(band, _d.HeadSides, Vector3.UnitZ, _ => SkinBuilder.Weight.Rigid(Joint.Head), startCap: -1f, endCap: -1f, upright: true);
        if (_d.Level > 0) return;
        // The knot's two tails at the back.
        foreach (var side in Sides)
        {
            float s = (float)side;
            _b.Tube(
            [
                new Section(new Vector3(0, c.Y + 0.42f * r, c.Z - 0.98f * r), 0.06f * r, 0.03f * r, colour),
                new Section(new Vector3(s * 0.2f * r, c.Y + 0.05f * r, c.Z - 1.08f * r), 0.1f * r, 0.02f * r, colour),
            ], 4, Vector3.UnitY, _ => SkinBuilder.Weight.Rigid(Joint.Head), startCap: 0f, endCap: 0.02f * r);
        }
    }

    private void Glasses(Color frame)
    {
        var c = HeadMiddle;
        float r = _p.HeadRadius, y = c.Y + 0.05f * r;
        var head = _head;
        int sides = _d.HeadSides;
        var lens = Color.Rgb(18, 20, 26);
        var rigid = (Func<Vector3, SkinBuilder.Weight>)(_ => SkinBuilder.Weight.Rigid(Joint.Head));
        foreach (var side in Sides)
        {
            float x = (float)side * 0.33f * r;
            // The lift of 0.05r clears the eyes, whose top layer, the pupil, is 0.02r off the
            // face.
            Sign(Outline.Oval(0.2f * r, 0.13f * r, _d.Fine ? 8 : 5), v => SectionSurface.On(head, sides, x + v.X, y + v.Y, 0.05f * r), Vector3.UnitZ, lens, rigid);
        }
        // Lifted 0.01r more than the lenses, so the frame shows in front where they meet.
        Sign(Outline.Rect(0.16f * r, 0.025f * r), v => SectionSurface.On(head, sides, v.X, y + 0.07f * r + v.Y, 0.06f * r), Vector3.UnitZ, frame, rigid, fromCentre: false);
    }
}
