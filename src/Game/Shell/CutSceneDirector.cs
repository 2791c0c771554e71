using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Shell;

/// <summary>
/// Plays the cut scene: the camera flies along its path over the city while the captions tell the story; at the end
/// (or when the player skips) it activates <see cref="End"/>, the object whose activation leads to the level.
/// </summary>
public sealed class CutSceneDirector : Component
{
    public Transform? CameraRig;
    public Vector3[] Path = [];
    public Vector3[] LookAt = [];
    public float Duration = 11f;
    public Text? Caption;
    public string[] Captions = [];
    public GameObject? End;

    /// <summary>Seconds of the cut scene played.</summary>
    public float Elapsed { get; private set; }
    public bool Finished { get; private set; }

    protected override void Start() => Place(0f);

    protected override void Update()
    {
        if (Finished) return;
        Elapsed += Time.DeltaTime;
        if (Elapsed >= Duration)
        {
            Finish();
            return;
        }
        Place(Elapsed / Duration);
    }

    /// <summary>The skip control: straight to the end.</summary>
    public void Skip() => Finish();

    private void Finish()
    {
        if (Finished) return;
        Finished = true;
        End?.SetActive(true);
    }

    private void Place(float t)
    {
        if (CameraRig != null && Path.Length > 0 && LookAt.Length == Path.Length)
        {
            CameraRig.Position = Along(Path, t);
            CameraRig.LookAt(Along(LookAt, t));
        }
        if (Caption == null || Captions.Length == 0) return;
        float slot = t * Captions.Length;
        int line = Math.Min(Captions.Length - 1, (int)slot);
        float within = slot - line;
        if (Caption.Value != Captions[line]) Caption.Value = Captions[line];
        // Each caption fades in and out within its share of the time.
        float alpha = Math.Clamp(MathF.Min(within, 1f - within) * 6f, 0f, 1f);
        Caption.Color = Caption.Color.WithAlpha(alpha);
    }

    // A smooth curve through the points (Catmull-Rom), the points evenly spread over the time.
    private static Vector3 Along(Vector3[] points, float t)
    {
        if (points.Length == 1) return points[0];
        float s = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int i = Math.Min(points.Length - 2, (int)s);
        float u = s - i;
        var p0 = points[Math.Max(0, i - 1)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(points.Length - 1, i + 2)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
