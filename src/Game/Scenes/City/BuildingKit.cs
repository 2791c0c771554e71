/*
 * Turns a tower design into painted and textured geometry, collider boxes and a tower record, all
 * gathered in the shared CityDraft. Tower drives the work: it stacks the tiers from the kerb up,
 * gives each one a roof, then tops the last with either a helipad or clutter and perhaps a mast.
 * The random look comes from the caller's generator, passed by reference, so adding, dropping or
 * reordering a draw changes what is built afterwards. Heights passed between the methods are world
 * y, not metres above the street.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>Puts up buildings: facade walls tiled per metre, shop fronts, roofs with parapets and roof clutter, and their data.</summary>
internal static class BuildingKit
{
    public const float StorefrontHeight = 4.5f;
    public const float ParapetHeight = 1.0f;

    private static readonly Color RoofColour = Color.Rgb(132, 132, 128);
    private static readonly Color Metal = Color.Rgb(170, 174, 178);

    private static readonly Color[] ShopTints =
    [
        Color.Rgb(232, 122, 108), Color.Rgb(122, 172, 224), Color.Rgb(242, 204, 112), Color.Rgb(142, 204, 152),
        Color.Rgb(222, 152, 204), Color.Rgb(240, 240, 240), Color.Rgb(250, 160, 80),
    ];

    /// <summary>Builds the tower and records it; returns the world y of its highest roof.</summary>
    public static float Tower(CityDraft d, TowerDesign t, ref CityRandom rng)
    {
        float base0 = d.Plan.KerbTop;
        var look = t.Look;
        var facade = d.Batch(CityMaterial.Facade(look));
        var tile = new Vector2(look.Across * FacadeLook.CellMetres, look.Up * FacadeLook.CellMetres);
        // Three draws tint the channels separately and a fourth scales overall brightness, so
        // neighbours sharing a facade texture still differ slightly.
        var wallTint = new Color(rng.Range(0.9f, 1.04f), rng.Range(0.9f, 1.04f), rng.Range(0.9f, 1.04f)) * rng.Range(0.94f, 1.04f);
        var parapet = Color.Lerp(look.Wall, Color.Rgb(150, 150, 150), 0.55f);
        var roof = RoofColour * rng.Range(0.72f, 1.05f) * new Color(rng.Range(0.94f, 1.04f), 1f, rng.Range(0.94f, 1.04f));

        float bottom = base0;
        if (t.Storefront)
        {
            var ground = t.Tiers[0].Footprint;
            d.Batch(CityMaterial.Storefront).Walls(ground, base0, base0 + StorefrontHeight, new Vector2(6f, StorefrontHeight), rng.Pick(ShopTints));
            // The ledge sticks out half a metre all round and covers the seam between shop front
            // and facade, from 4.5 to 4.8 m above the kerb. It has no collider.
            var ledge = ground.Inflate(0.5f);
            d.Batch(CityMaterial.Painted).Box(new Vector3(ledge.Centre.X, base0 + StorefrontHeight + 0.15f, ledge.Centre.Y),
                new Vector3(ledge.Width, 0.3f, ledge.Depth), parapet);
            bottom = base0 + StorefrontHeight;
        }

        // Tiers must run from bottom to top, since each starts at the Top of the one before. With
        // the kerb at 0, a storefront and tops of 20 and 32, the facades span 4.5 to 20 and 20 to
        // 32.
        for (int k = 0; k < t.Tiers.Count; k++)
        {
            var (fp, top) = t.Tiers[k];
            float from = k == 0 ? bottom : t.Tiers[k - 1].Top;
            facade.Walls(fp, from, top, tile, wallTint);
            // The lowest collider starts at the kerb even when the facade starts above a
            // storefront. This closes the shop floor and keeps the box low enough for
            // CityDraft.Collider to record it as an obstacle for walkers.
            float colliderBottom = k == 0 ? base0 : t.Tiers[k - 1].Top;
            d.Collider($"{t.Name} tier {k}", new Vector3(fp.Centre.X, (colliderBottom + top) * 0.5f, fp.Centre.Y),
                new Vector3(fp.Width, top - colliderBottom, fp.Depth));
            Roof(d, $"{t.Name} roof {k}", fp, top, parapet, roof);
        }

        var (roofRect, roofTop) = t.Tiers[^1];
        if (t.Helipad) Helipad(d, t.Name, roofRect, roofTop);
        else if (t.RoofClutter) Clutter(d, t, roofRect, roofTop, ref rng);
        if (t.Mast > 0)
        {
            // The pad stops at least 2.5 m from the roof edge, so a mast 2 m in from the corner
            // clears it.
            var at = t.Helipad ? new Vector2(roofRect.MaxX - 2f, roofRect.MaxZ - 2f) : roofRect.Centre;
            Mast(d, $"{t.Name} mast", new Vector3(at.X, roofTop, at.Y), t.Mast);
        }

        var first = t.Tiers[0].Footprint;
        // The recorded footprint is that of the lowest tier, and the height leaves out mast,
        // parapet and clutter.
        d.Towers.Add(new TowerInfo(t.Name, first, roofTop - base0, roofTop));
        return roofTop;
    }

    /// <summary>A flat roof with a parapet round its edge: outer and inner faces and a top, no hidden faces.</summary>
    public static void Roof(CityDraft d, string name, RectXZ r, float y, Color parapet, Color surface)
    {
        // Only the parapet gets colliders here; whatever stands on the surface at y relies on a
        // box from the caller, as Tower's tier box provides.
        const float t = 0.4f, h = ParapetHeight;
        var p = d.Batch(CityMaterial.Painted);
        var inner = r.Inflate(-t);
        p.Ground(inner, y, 0f, surface);
        p.Walls(r, y, y + h, Vector2.Zero, parapet);
        p.InnerWalls(inner, y, y + h, parapet * 0.9f);
        // The first two strips take the corners and the other two fit between them, so no top
        // faces overlap. The colliders below divide the corners the same way.
        p.Ground(new RectXZ(r.MinX, inner.MaxZ, r.MaxX, r.MaxZ), y + h, 0f, parapet * 1.08f);
        p.Ground(new RectXZ(r.MinX, r.MinZ, r.MaxX, inner.MinZ), y + h, 0f, parapet * 1.08f);
        p.Ground(new RectXZ(r.MinX, inner.MinZ, inner.MinX, inner.MaxZ), y + h, 0f, parapet * 1.08f);
        p.Ground(new RectXZ(inner.MaxX, inner.MinZ, r.MaxX, inner.MaxZ), y + h, 0f, parapet * 1.08f);
        float cy = y + h * 0.5f;
        d.Collider($"{name} parapet north", new Vector3(r.Centre.X, cy, r.MaxZ - t * 0.5f), new Vector3(r.Width, h, t));
        d.Collider($"{name} parapet south", new Vector3(r.Centre.X, cy, r.MinZ + t * 0.5f), new Vector3(r.Width, h, t));
        d.Collider($"{name} parapet west", new Vector3(r.MinX + t * 0.5f, cy, r.Centre.Y), new Vector3(t, h, r.Depth - 2 * t));
        d.Collider($"{name} parapet east", new Vector3(r.MaxX - t * 0.5f, cy, r.Centre.Y), new Vector3(t, h, r.Depth - 2 * t));
    }

    /// <summary>Stair housings, air-conditioning units and water tanks, one to a quarter of the roof.</summary>
    private static void Clutter(CityDraft d, TowerDesign t, RectXZ r, float y, ref CityRandom rng)
    {
        var inner = r.Inflate(-2.5f);
        // Leaves before any draw, so a roof too small for clutter does not advance the generator.
        if (inner.Width < 6 || inner.Depth < 6) return;
        var c = inner.Centre;
        float qx = inner.Width * 0.25f, qz = inner.Depth * 0.25f;
        int slot = 0;
        foreach (var (sx, sz) in new[] { (-1, 1), (1, 1), (1, -1), (-1, -1) })
        {
            var at = new Vector2(c.X + sx * qx, c.Y + sz * qz);
            string name = $"{t.Name} roof item {slot}";
            // The first quarter gets the stair housing without a draw. For the others, a draw of 3
            // matches no case and leaves the quarter empty.
            switch (slot++ == 0 ? 0 : rng.Int(0, 4))
            {
                case 0:
                    d.Solid(name, new Vector3(at.X, y + 1.6f, at.Y), new Vector3(3.5f, 3.2f, 3.5f), Color.Lerp(t.Look.Wall, RoofColour, 0.5f));
                    break;
                case 1:
                    d.Solid(name, new Vector3(at.X, y + 0.6f, at.Y), new Vector3(2.4f, 1.2f, 1.6f), Metal);
                    d.Batch(CityMaterial.Painted).Box(new Vector3(at.X, y + 1.22f, at.Y), new Vector3(1.2f, 0.06f, 1.2f), Color.Rgb(80, 84, 88));
                    break;
                case 2 when t.WaterTank:
                    WaterTank(d, name, new Vector3(at.X, y, at.Y));
                    break;
                case 2:
                    d.Solid(name, new Vector3(at.X, y + 0.5f, at.Y), new Vector3(1.8f, 1.0f, 3.0f), Metal * 0.9f);
                    break;
            }
        }
    }

    private static void WaterTank(CityDraft d, string name, Vector3 foot)
    {
        var wood = Color.Rgb(138, 100, 70);
        var p = d.Batch(CityMaterial.Painted);
        d.Solid($"{name} stand", foot + new Vector3(0, 0.5f, 0), new Vector3(2.6f, 1f, 2.6f), Color.Rgb(70, 70, 74));
        p.Mesh(Primitives.Cylinder(1.5f, 3f, 8), Matrix4x4.CreateTranslation(foot + new Vector3(0, 2.5f, 0)), wood);
        p.Mesh(Primitives.Cone(1.6f, 1.2f, 8), Matrix4x4.CreateTranslation(foot + new Vector3(0, 4.6f, 0)), wood * 0.8f);
        // The box covers the barrel from 1 to 4 m above the foot, resting on the stand's own
        // collider; the cone has none.
        d.Collider(name, foot + new Vector3(0, 2.5f, 0), new Vector3(2.6f, 3f, 2.6f));
    }

    /// <summary>A thin mast with a red tip, standing on <paramref name="foot"/>.</summary>
    public static void Mast(CityDraft d, string name, Vector3 foot, float height)
    {
        d.Solid(name, foot + new Vector3(0, height * 0.5f, 0), new Vector3(0.35f, height, 0.35f), Color.Rgb(200, 200, 204));
        d.Batch(CityMaterial.Painted).Box(foot + new Vector3(0, height + 0.25f, 0), new Vector3(0.6f, 0.5f, 0.6f), Color.Rgb(230, 40, 36));
    }

    private static void Helipad(CityDraft d, string name, RectXZ r, float y)
    {
        // A 30 by 24 m roof gets a 19 m square pad. The shorter side must exceed 5 m for the size
        // to be positive.
        float size = MathF.Min(r.Width, r.Depth) - 5f;
        var c = r.Centre;
        d.Batch(CityMaterial.Helipad).Box(new Vector3(c.X, y + 0.1f, c.Y), new Vector3(size, 0.2f, size), Color.White);
        d.Collider($"{name} helipad", new Vector3(c.X, y + 0.1f, c.Y), new Vector3(size, 0.2f, size));
        // The landmark name is fixed and CityDraft.Landmark throws on a repeat, so a city can hold
        // only one tower with a helipad.
        d.Landmark(LandmarkNames.Helipad, new Vector3(c.X, y + 0.2f, c.Y), size * 0.5f);
    }
}
