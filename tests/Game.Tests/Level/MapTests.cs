/*
 * Checks the map in three layers: the icons on it, the city picture beneath them and the arrows at
 * the screen's edge. The icon tests open real levels and sort each marker by the object that
 * carries it. The picture test needs no level: it prepares a city and a picture from the same plan
 * and compares pixels at known places. The arrow test adds targets whose arrows would land on the
 * mini-map and on each other, then checks where the layout moves them.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Objectives;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Gameplay;
using SkylineHero.Kit.Combat.Weapons;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Tests.Game.Level;

/// <summary>The mini-map and the large map: the city drawn under the icons, an icon shape per kind of object, and the arrows round the screen.</summary>
public class MapTests
{
    /// <summary>
    /// Names a marker by what its object is, not by its icon, so that the icon can be tested
    /// against it. The first match wins: components are tried before tags, and the police money is
    /// caught by its name before the pick-ups. Anything left over becomes "unknown", which the test
    /// rejects.
    /// </summary>
    private static string KindOf(MiniMapMarker m)
    {
        var go = m.GameObject;
        if (go.GetComponent<EnemyAIN>() != null) return go.Name.StartsWith("Boss", StringComparison.Ordinal) ? "boss" : "gang fighter";
        if (go.GetComponent<PoliceMan>() != null) return "police";
        if (go.GetComponent<EnemyAI>() != null) return "street thug";
        if (go.Name == StreetTemplates.MoneyName) return "police money";
        if (go.GetComponent<HealthFull>() != null) return "full health";
        if (go.GetComponent<Health>() != null) return "health";
        if (go.GetComponent<Hospital>() != null) return "hospital";
        if (go.GetComponent<Particles>() != null || go.GetComponent<OnTriggerSCript>() != null) return "point to reach";
        if (go.GetComponent<Rings>() != null) return "ring";
        if (go.GetComponent<WeaponPickup>() != null) return "weapon";
        return go.Tag switch
        {
            Money.MoneyTag => "coin",
            Rescue.CitizenTag => "citizen",
            Rescue.GirlTag => "girl",
            Rescue.SafeSpotTag => "safe spot",
            Rescue.MoneyBagTag => "money bag",
            _ => "unknown " + go.Name,
        };
    }

    [Fact]
    public void Every_kind_of_object_on_the_map_has_a_shape_of_its_own()
    {
        var shapes = new Dictionary<string, HashSet<MiniMapIcon>>();
        // Between them these levels hold every kind: fights with thugs and police, pick-ups, courses, rescues, the boss.
        foreach (int level in new[] { 1, 2, 7, 9, 19, 23, 24 })
        {
            using var run = LevelRun.Open(level);
            // Inactive objects count as well, because some appear only later in a level.
            foreach (var m in run.Host.Engine.FindObjectsByType<MiniMapMarker>(includeInactive: true))
            {
                var kind = KindOf(m);
                if (!shapes.TryGetValue(kind, out var set)) shapes[kind] = set = new HashSet<MiniMapIcon>();
                set.Add(m.Icon);
            }
        }

        Assert.DoesNotContain(shapes.Keys, k => k.StartsWith("unknown", StringComparison.Ordinal));
        // Guards against an empty pass: if these levels lost their objects, the checks on shapes
        // below would succeed with nothing to compare.
        Assert.Superset(new HashSet<string> { "gang fighter", "street thug", "police", "police money", "coin", "health", "full health" }, shapes.Keys.ToHashSet());
        Assert.All(shapes, s => Assert.True(s.Value.Count == 1, $"{s.Key} is drawn as {string.Join(", ", s.Value)}"));
        // Turns the table round, from shape to kinds. Single is allowed because the line before
        // has shown that each kind has one shape. If coins and health shared an icon, the failure
        // would read "coin and health".
        var byShape = shapes.GroupBy(s => s.Value.Single()).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(s => s.Key)));
        Assert.Empty(byShape);
    }

    /// <summary>
    /// Level 10 has fighters, thugs and police but no girl, so the key must list the first three
    /// and leave the last out.
    /// </summary>
    [Fact]
    public void The_large_maps_key_names_the_shapes_on_the_map_and_only_those()
    {
        using var run = LevelRun.Open(10);
        run.ConfirmDescription();
        run.Step(2);
        var map = run.Host.Engine.FindObject("MiniMap")!.GetComponent<MiniMap>()!;
        var names = map.LegendShown().Select(e => e.Name).ToArray();
        Assert.Superset(new HashSet<string> { "FIGHTER", "THUG", "POLICEMAN" }, names.ToHashSet());
        Assert.DoesNotContain("GIRL", names);
        // Two entries with the same icon would make the key ambiguous, so there must be as many
        // icons as entries.
        Assert.Equal(MissionHud.Legend.Length, MissionHud.Legend.Select(e => e.Icon).Distinct().Count());
    }

    /// <summary>
    /// Turns a ground position, with world Z in the vector's Y, into a pixel. Rows count down from
    /// the north: a point a quarter of the way south of MaxZ lands on row 100 of 400. The point
    /// must lie inside the area, since one on the east or south edge gives an index just past the
    /// last pixel.
    /// </summary>
    private static Color PixelAt(CityMapPicture p, Vector2 ground)
    {
        int x = (int)((ground.X - p.Area.MinX) / p.Area.Width * p.Texture.Width);
        int y = (int)((p.Area.MaxZ - ground.Y) / p.Area.Depth * p.Texture.Height);
        return p.Texture.GetPixel(x, y);
    }

    /// <summary>
    /// Adds up the differences of the three channels: 0.01 in each makes 0.03 and passes, 0.03 in
    /// each makes 0.09 and fails.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.06f;

    [Fact]
    public async Task The_city_picture_shows_the_streets_the_buildings_the_civic_blocks_the_park_and_the_water_north_up()
    {
        var city = await CityBuilder.Prepare(DefaultCity.Plan);
        var picture = await CityMapPicture.Prepare(DefaultCity.Plan);
        Assert.True(picture.Area.Contains(city.Bounds.Centre) && picture.Area.Width > city.Bounds.Width);

        // Inside each building, a little in from a corner, clear of its sign.
        Vector2 Inside(string tower)
        {
            var t = city.Towers.Single(x => x.Name == tower).Footprint;
            // This is the north-west corner, moved 2.5 units inwards on both axes; the centre
            // would hit the sign, as the cross below shows.
            return new Vector2(t.MinX + 2.5f, t.MaxZ - 2.5f);
        }
        Assert.True(Near(CityMapPicture.Hospital, PixelAt(picture, Inside(LandmarkNames.Hospital))), "the west hospital");
        Assert.True(Near(CityMapPicture.Hospital, PixelAt(picture, Inside(LandmarkNames.HospitalEast))), "the east hospital");
        Assert.True(Near(CityMapPicture.Bank, PixelAt(picture, Inside("Bank"))), "the bank");
        Assert.True(Near(CityMapPicture.Police, PixelAt(picture, Inside("PoliceStation"))), "the police station");
        Assert.True(Near(CityMapPicture.HospitalSign, PixelAt(picture, city.Towers.Single(x => x.Name == LandmarkNames.Hospital).Footprint.Centre)), "the hospital's cross");

        var pond = city.Landmarks[LandmarkNames.Pond];
        Assert.True(Near(CityMapPicture.Water, PixelAt(picture, new Vector2(pond.Position.X, pond.Position.Z))), "the pond");
        var lawn = city.WalkableAreas.Single(w => w.Name == LandmarkNames.Park + " lawn").Area;
        var corner = PixelAt(picture, new Vector2(lawn.MinX + 1.5f, lawn.MaxZ - 1.5f));
        // A tree may be drawn over this corner of the lawn, so either colour is accepted.
        Assert.True(Near(CityMapPicture.Lawn, corner) || Near(CityMapPicture.Tree, corner), "the park's lawn");
        var road = city.WalkableAreas.First(w => w.Kind == SurfaceKind.Road && w.Area.Width > 40f);
        Assert.True(Near(CityMapPicture.Road, PixelAt(picture, road.Area.Centre)), "a street");
        var district = city.Towers.First(t => t.Name.StartsWith("tower", StringComparison.Ordinal));
        var shade = PixelAt(picture, district.Footprint.Centre);
        // A tower's shade may lie anywhere between the two building colours, so only its blue is
        // compared, with a slack of 0.01 at both ends.
        Assert.InRange(shade.B, CityMapPicture.Building.B - 0.01f, CityMapPicture.TallBuilding.B + 0.01f);

        // North is at the top: the northern ring road is near the picture's first rows, the southern near its last.
        float Row(float z) => (picture.Area.MaxZ - z) / picture.Area.Depth;
        Assert.True(Row(city.Bounds.MaxZ) < 0.25f && Row(city.Bounds.MinZ) > 0.75f);
        // Sorted and with repeats, so the two hospitals and three plazas are counted as well as
        // named.
        Assert.Equal(["BANK", "HOSPITAL", "HOSPITAL", "PARK", "PLAZA", "PLAZA", "PLAZA", "POLICE"], CityMapPicture.PlacesOf(DefaultCity.Plan).Select(p => p.Name).Order());
    }

    [Fact]
    public void Off_screen_arrows_stand_clear_of_the_map_and_of_each_other()
    {
        using var run = LevelRun.Open(2);
        run.ConfirmDescription();
        run.Step(3);
        var engine = run.Host.Engine;
        var overlay = run.Gp.GetComponent<OffScreenIndicator>()!;
        var cam = engine.Renderables.MainCamera!.Transform;
        var map = engine.FindObject("MiniMap")!.GetComponent<RectTransform>()!.ScreenRect;

        // Three targets behind the camera, up to the right: each arrow's own place is on the mini-map, one on another.
        var targets = new List<Transform>();
        foreach (float up in new[] { 200f, 210f, 220f })
        {
            var go = engine.CreateObject("Target");
            // Placed relative to the camera, so the arrows come out in the same spot whichever way
            // it looks. Stepping up by only 10 units keeps the three close enough to collide.
            go.Transform.Position = cam.Position + cam.Right * 594f + cam.Up * up - cam.Forward * 10f;
            overlay.AddIndicator(go.Transform, 0);
            targets.Add(go.Transform);
        }
        run.Step();
        foreach (var t in targets)
        {
            Assert.True(overlay.TryGetArrow(t, out var own));
            // Checks the test's own premise: if the arrows did not start out on the map, finding
            // them clear of it later would prove nothing.
            Assert.True(map.Contains(own.Position), $"an arrow's own place {own.Position} is off the map {map}");
        }

        var arrows = new List<IndicatorArrow>();
        engine.FindFirstObjectByType<OffScreenArrows>()!.Layout(arrows);
        // The level's own targets may add arrows, so three is the least and not the exact number.
        Assert.True(arrows.Count >= 3);
        float radius = overlay.ArrowSize * 0.72f;
        // Hidden widgets are left out, as an arrow may stand where nothing is drawn.
        var widgets = overlay.KeepClear.Where(w => w.GameObject.ActiveInHierarchy).Select(w => (w.GameObject.Name, w.ScreenRect)).ToArray();
        Assert.Contains(widgets, w => w.Name == "MiniMap");
        foreach (var a in arrows)
            foreach (var (name, r) in widgets)
            {
                // Clamping gives the widget's point closest to the arrow. With an edge at x = 100
                // and an arrow level with it at x = 90, the distance is 10. An arrow inside the
                // widget is its own nearest point, so the distance is 0 and the check fails.
                var nearest = new Vector2(Math.Clamp(a.Position.X, r.X, r.X + r.Width), Math.Clamp(a.Position.Y, r.Y, r.Y + r.Height));
                Assert.True(Vector2.Distance(nearest, a.Position) >= radius, $"an arrow at {a.Position} touches {name} {r}");
            }
        // Starting j after i takes each pair once and never compares an arrow with itself. Two
        // arrows count as circles, so their centres need two radii between them.
        for (int i = 0; i < arrows.Count; i++)
            for (int j = i + 1; j < arrows.Count; j++)
                Assert.True(Vector2.Distance(arrows[i].Position, arrows[j].Position) >= radius * 2, $"arrows at {arrows[i].Position} and {arrows[j].Position} overlap");
    }
}
