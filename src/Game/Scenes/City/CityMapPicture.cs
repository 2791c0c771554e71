using System.Numerics;
using System.Runtime.CompilerServices;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;

namespace SkylineHero.Game.Scenes.City;

/// <summary>
/// The city seen from above, for the maps: the streets and pavements, the blocks' courtyards, plazas and the park,
/// water, trees, and every building as its footprint, shaded by height, with the hospitals, the bank and the police
/// station in their own colours and signs. Drawn once per process on a worker thread; the maps draw it turned and
/// scaled, so nothing is drawn again while a level runs.
/// </summary>
public sealed class CityMapPicture
{
    /// <summary>Side of the picture in pixels.</summary>
    public const int Size = 1024;

    /// <summary>Metres of the outskirts shown round the city.</summary>
    public const float Margin = 110f;

    public static readonly Color Grass = Color.Hex("#33503a");
    public static readonly Color Road = Color.Hex("#3a4050");
    public static readonly Color Crossing = Color.Hex("#8a909f");
    public static readonly Color Pavement = Color.Hex("#6c7487");
    public static readonly Color Courtyard = Color.Hex("#586073");
    public static readonly Color Plaza = Color.Hex("#8b8574");
    public static readonly Color Lawn = Color.Hex("#4c8c44");
    public static readonly Color Water = Color.Hex("#3f92dc");
    public static readonly Color Tree = Color.Hex("#2c6433");
    public static readonly Color Building = Color.Hex("#7b86a0");
    public static readonly Color TallBuilding = Color.Hex("#c4cbdb");
    public static readonly Color Edge = Color.Hex("#232935");
    public static readonly Color Hospital = Color.Hex("#f1f3f7");
    public static readonly Color HospitalSign = Color.Hex("#e63946");
    public static readonly Color Bank = Color.Hex("#d8ae48");
    public static readonly Color BankSign = Color.Hex("#6b4a10");
    public static readonly Color Police = Color.Hex("#3c6fd6");
    public static readonly Color PoliceSign = Color.White;

    private static readonly ConditionalWeakTable<CityPlan, Task<CityMapPicture>> Drawn = new();

    private CityMapPicture(TextureData texture, RectXZ area, IReadOnlyList<(Vector2 At, string Name)> places)
    {
        Texture = texture;
        Area = area;
        Places = places;
    }

    public TextureData Texture { get; }

    /// <summary>The ground the picture covers.</summary>
    public RectXZ Area { get; }

    /// <summary>The named places (hospitals, bank, police station, park, plazas) at the middles of their blocks.</summary>
    public IReadOnlyList<(Vector2 At, string Name)> Places { get; }

    /// <summary>Starts drawing the picture of <paramref name="plan"/>'s city in the background, once per process.</summary>
    public static Task<CityMapPicture> Prepare(CityPlan plan) =>
        Drawn.GetValue(plan, p => Task.Run(() => Draw(CityBuilder.ModelFor(p), p)));

    /// <summary>The picture once it is drawn, else null (and the drawing is started).</summary>
    public static CityMapPicture? Ready(CityPlan plan)
    {
        var task = Prepare(plan);
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>Draws the picture of a built city (about 20 ms).</summary>
    public static CityMapPicture Draw(CityModel model, CityPlan plan)
    {
        var info = model.Info;
        var area = Square(info.Bounds.Inflate(Margin));
        var texture = new TextureData(Size, Size) { Name = "city map", Repeat = false };
        var map = new MapCanvas(texture, area);
        map.Fill(Grass);

        foreach (var kind in new[] { SurfaceKind.Courtyard, SurfaceKind.Plaza, SurfaceKind.Park, SurfaceKind.Pavement, SurfaceKind.Road, SurfaceKind.Crossing })
            foreach (var w in info.WalkableAreas)
                if (w.Kind == kind) map.Rect(w.Area, SurfaceColour(w));

        foreach (var o in info.Obstacles)
            if (o.Shape == ObstacleShape.Circle && o.Name.Contains("fountain", StringComparison.Ordinal)) map.Disc(o.Bounds.Centre, o.Radius * 0.85f, Water);
        if (info.Landmarks.TryGetValue(LandmarkNames.Pond, out var pond)) map.Disc(new Vector2(pond.Position.X, pond.Position.Z), pond.Radius, Water);

        foreach (var p in model.Props)
            if (p.Kind is PropKind.RoundTree or PropKind.Conifer) map.Disc(new Vector2(p.Position.X, p.Position.Z), 2.2f * p.Scale, Tree);

        var kinds = Civic(plan);
        foreach (var t in info.Towers)
        {
            var kind = kinds.GetValueOrDefault(t.Name, BlockKind.District);
            map.Rect(t.Footprint.Inflate(1.2f), Edge);
            map.Rect(t.Footprint, kind switch
            {
                BlockKind.Hospital => Hospital,
                BlockKind.Bank => Bank,
                BlockKind.PoliceStation => Police,
                _ => Color.Lerp(Building, TallBuilding, Math.Clamp(t.Height / BlockPlan.HighestTower, 0f, 1f)),
            });
            Sign(map, kind, t.Footprint);
        }

        texture.MarkChanged();
        return new CityMapPicture(texture, area, PlacesOf(plan));
    }

    private static RectXZ Square(RectXZ r)
    {
        float side = MathF.Max(r.Width, r.Depth);
        return RectXZ.FromCentre(r.Centre, new Vector2(side));
    }

    private static Color SurfaceColour(WalkableArea w) => w.Kind switch
    {
        SurfaceKind.Road => Road,
        SurfaceKind.Crossing => Crossing,
        SurfaceKind.Pavement => Pavement,
        SurfaceKind.Plaza => Plaza,
        // The park's paths are park surface too: they show as paving across the lawn.
        SurfaceKind.Park => w.Name.Contains("path", StringComparison.Ordinal) ? Plaza : Lawn,
        _ => Courtyard,
    };

    /// <summary>The kind of each one-off building, by the name its tower carries (the block's name).</summary>
    private static Dictionary<string, BlockKind> Civic(CityPlan plan)
    {
        var kinds = new Dictionary<string, BlockKind>();
        foreach (var b in plan.Legend.Values)
            if (b.Kind is BlockKind.Hospital or BlockKind.Bank or BlockKind.PoliceStation) kinds[b.Name] = b.Kind;
        return kinds;
    }

    private static void Sign(MapCanvas map, BlockKind kind, RectXZ footprint)
    {
        var c = footprint.Centre;
        float s = MathF.Min(22f, MathF.Min(footprint.Width, footprint.Depth) * 0.55f);
        switch (kind)
        {
            case BlockKind.Hospital:
                map.Rect(RectXZ.FromCentre(c, new Vector2(s, s * 0.34f)), HospitalSign);
                map.Rect(RectXZ.FromCentre(c, new Vector2(s * 0.34f, s)), HospitalSign);
                break;
            case BlockKind.Bank:
                map.Disc(c, s * 0.5f, BankSign);
                map.Disc(c, s * 0.36f, Bank);
                map.Rect(RectXZ.FromCentre(c, new Vector2(s * 0.14f, s * 0.62f)), BankSign);
                break;
            case BlockKind.PoliceStation:
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // North up: the top point is the largest z.
                    float a = MathF.PI / 2 + i * MathF.PI / 5;
                    star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? s * 0.5f : s * 0.21f);
                }
                map.Polygon(star, PoliceSign);
                break;
        }
    }

    /// <summary>The names of the one-off blocks people look for on a map, at their blocks' middles.</summary>
    public static List<(Vector2 At, string Name)> PlacesOf(CityPlan plan)
    {
        var places = new List<(Vector2 At, string Name)>();
        for (int r = 0; r < plan.Rows; r++)
            for (int c = 0; c < plan.Columns; c++)
            {
                var name = plan.Legend[plan.Letter(c, r)].Kind switch
                {
                    BlockKind.Hospital => "HOSPITAL",
                    BlockKind.Bank => "BANK",
                    BlockKind.PoliceStation => "POLICE",
                    BlockKind.Park => "PARK",
                    BlockKind.Plaza => "PLAZA",
                    _ => null,
                };
                if (name != null) places.Add((plan.BlockCentre(c, r), name));
            }
        return places;
    }
}
