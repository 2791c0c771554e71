using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Game.Scenes.City;

namespace SkylineHero.Game.Scenes.CityPreview;

/// <summary>
/// Looks at the city from fixed viewpoints (keys 1–8: orbit, street, mid-air, high above, hospital, park, bank, police station) and logs
/// the median frame rate of each view, so screenshots and speed figures can be taken from the command line.
/// </summary>
public sealed class CityPreviewCamera : Component
{
    private const float OrbitDegreesPerSecond = 4f;

    /// <summary>Frames right after a switch are left out of the figures: they include uploads and the cut itself.</summary>
    private const int SettleFrames = 10;

    private const int ReportEvery = 120;

    private static readonly Key[] Keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8];
    private static readonly PreviewView[] ByKey =
        [PreviewView.Orbit, PreviewView.Street, PreviewView.Air, PreviewView.High, PreviewView.Hospital, PreviewView.Park, PreviewView.Bank, PreviewView.PoliceStation];

    private readonly List<float> _frameTimes = new(1024);
    private int _framesInView;
    private float _orbitAngle = 210f;

    public CityInfo? City { get; set; }
    public PreviewView View { get; private set; } = PreviewView.Orbit;

    /// <summary>The median frames per second in the current view so far, 0 before there are figures.</summary>
    public float MedianFps { get; private set; }

    public void Show(PreviewView view)
    {
        if (_frameTimes.Count > 0) Report();
        View = view;
        _framesInView = 0;
        _frameTimes.Clear();
        Place(0f);
    }

    protected override void Start() => Place(0f);

    protected override void Update()
    {
        for (int k = 0; k < Keys.Length; k++)
            if (Input.GetKeyDown(Keys[k])) Show(ByKey[k]);

        float dt = Time.UnscaledDeltaTime;
        if (++_framesInView > SettleFrames && dt > 0) _frameTimes.Add(dt);
        if (_frameTimes.Count > 0 && _frameTimes.Count % ReportEvery == 0) Report();
        Place(dt);
    }

    protected override void OnDestroy()
    {
        if (_frameTimes.Count > 0) Report();
    }

    private void Place(float dt)
    {
        if (City is null) return;
        var (eye, target) = Viewpoint(City, View, _orbitAngle += dt * OrbitDegreesPerSecond);
        Transform.Position = eye;
        Transform.LookAt(target);
    }

    /// <summary>Where each view stands and what it looks at.</summary>
    public static (Vector3 Eye, Vector3 Target) Viewpoint(CityInfo city, PreviewView view, float orbitDegrees)
    {
        float y = city.StreetHeight;
        Vector3 Mark(string name) => city.Landmarks[name].Position;
        switch (view)
        {
            case PreviewView.Street:
                // On the road beside the central plaza, looking north up the avenue between the tallest towers.
                var plaza = Mark(LandmarkNames.PlazaCentral);
                return (new Vector3(plaza.X - 40f, y + 1.8f, plaza.Z - 55f), new Vector3(plaza.X - 40f, y + 14f, plaza.Z + 120f));
            case PreviewView.Air:
                return (new Vector3(-150f, y + 70f, -210f), new Vector3(0f, y + 20f, 20f));
            case PreviewView.High:
                return (new Vector3(60f, y + 330f, -380f), new Vector3(0f, y, 10f));
            case PreviewView.Hospital:
                return FrontOf(city.Landmarks[LandmarkNames.Hospital], 42f, 22f, 12f);
            case PreviewView.Bank:
                return FrontOf(city.Landmarks[LandmarkNames.Bank], 30f, 8f, 8f);
            case PreviewView.PoliceStation:
                return FrontOf(city.Landmarks[LandmarkNames.PoliceStation], 34f, 10f, 8f);
            case PreviewView.Park:
                var pond = Mark(LandmarkNames.Pond);
                return (pond + new Vector3(-55f, 35f, -60f), pond + new Vector3(-8f, 0f, 8f));
            default:
                float a = orbitDegrees * MathUtil.Deg2Rad;
                return (new Vector3(MathF.Sin(a) * 300f, y + 150f, MathF.Cos(a) * 300f), new Vector3(0f, y + 25f, 0f));
        }
    }

    /// <summary>Out in front of a door and to one side, looking back at the building over it.</summary>
    private static (Vector3, Vector3) FrontOf(Landmark door, float distance, float height, float lookHeight)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0, door.Yaw, 0));
        var side = Vector3.Cross(Vector3.UnitY, fwd);
        return (door.Position + fwd * distance + side * (distance * 0.6f) + new Vector3(0, height, 0), door.Position - fwd * 12f + new Vector3(0, lookHeight, 0));
    }

    private void Report()
    {
        var sorted = _frameTimes.ToArray();
        Array.Sort(sorted);
        float median = sorted[sorted.Length / 2];
        float slow = sorted[(int)(sorted.Length * 0.9f)];
        MedianFps = 1f / median;
        Log.Info($"CityPreview {View}: median {MedianFps:0.0} fps, 90th percentile frame {slow * 1000f:0.0} ms, over {sorted.Length} frames");
    }
}
