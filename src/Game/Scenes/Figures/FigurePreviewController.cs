using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Figures;

/// <summary>
/// Runs the figure preview: the pose changes every few seconds and the camera cuts between shots on its own;
/// Up/Down pick the pose and Left/Right the shot by hand (which stops the automatic changes), Page Down/Up close
/// in on one figure after another from the shot's angle, and Home frames that figure's face instead (or again the whole figure).
/// </summary>
public sealed class FigurePreviewController : Component
{
    private const float PoseSeconds = 3f;
    private const float ShotSeconds = 4.5f;
    private const float FadeSeconds = 0.25f;

    private static readonly string[] Angles = ["front", "three-quarter", "back", "behind-above", "close", "side"];

    private float _poseClock, _shotClock;
    private int _pose, _shot, _focus = -1;
    private bool _manual, _face;
    private bool _started;

    public Transform? CameraTransform;
    public Transform[] Actors = [];
    internal (string Title, Vector3 Centre, float Width)[] Groups = [];
    internal (string Key, float Length)[] Keys = [];
    public Text? Caption;

    /// <summary>Shots: the whole row, then every group from each angle, then the heroes at street distance from behind.</summary>
    public int ShotCount => 2 + Groups.Length * Angles.Length;

    public string PoseKey => Keys.Length == 0 ? "" : Keys[_pose].Key;

    protected override void Update()
    {
        if (!_started) { _started = true; ShowPose(); ShowShot(); }
        if (Input.GetKeyDown(Key.Up)) { _manual = true; _pose = (_pose + 1) % Keys.Length; ShowPose(); }
        if (Input.GetKeyDown(Key.Down)) { _manual = true; _pose = (_pose + Keys.Length - 1) % Keys.Length; ShowPose(); }
        if (Input.GetKeyDown(Key.Right)) { _manual = true; _shot = (_shot + 1) % ShotCount; ShowShot(); }
        if (Input.GetKeyDown(Key.Left)) { _manual = true; _shot = (_shot + ShotCount - 1) % ShotCount; ShowShot(); }
        if (Input.GetKeyDown(Key.PageDown)) { _manual = true; _focus = _focus + 1 >= Actors.Length ? -1 : _focus + 1; ShowShot(); }
        if (Input.GetKeyDown(Key.PageUp)) { _manual = true; _focus = _focus < 0 ? Actors.Length - 1 : _focus - 1; ShowShot(); }
        if (Input.GetKeyDown(Key.Home)) { _manual = true; _face = !_face; ShowShot(); }
        if (_manual) return;

        _poseClock += Time.DeltaTime;
        _shotClock += Time.DeltaTime;
        if (_poseClock >= PoseSeconds) { _poseClock = 0f; _pose = (_pose + 1) % Keys.Length; ShowPose(); }
        if (_shotClock >= ShotSeconds) { _shotClock = 0f; _shot = (_shot + 1) % ShotCount; ShowShot(); }
    }

    private void ShowPose()
    {
        if (Keys.Length == 0) return;
        var key = PoseKey;
        foreach (var actor in Actors)
        {
            // By hand the pose starts at once, so a screenshot taken a set time later shows a known moment.
            var animator = actor.GameObject.GetComponent<Animator>();
            if (_manual) animator?.Play(key);
            else animator?.CrossFade(key, FadeSeconds);
            // Flight as the game does it: the whole figure laid level, head first, a little off the ground.
            bool flying = key == "fly";
            var p = actor.LocalPosition;
            actor.LocalPosition = new Vector3(p.X, flying ? 1.2f : key == "hover" ? 0.5f : 0f, p.Z);
        }
        Turn();
        UpdateCaption();
    }

    /// <summary>Faces the figures to the camera, or sideways for the side shot; flight lays them level as the game does.</summary>
    private void Turn()
    {
        bool side = _shot > 0 && _shot < ShotCount - 1 && (_shot - 1) % Angles.Length == Angles.Length - 1;
        var turn = MathUtil.FromEulerDegrees(0f, side ? 90f : 0f, 0f);
        if (PoseKey == "fly") turn *= MathUtil.FromEulerDegrees(90f, 0f, 0f);
        foreach (var actor in Actors) actor.LocalRotation = turn;
    }

    private void ShowShot()
    {
        if (CameraTransform == null || Groups.Length == 0) return;
        Vector3 target, eye;
        if (_shot == 0)
        {
            var first = Groups[0].Centre;
            var last = Groups[^1].Centre;
            target = (first + last) * 0.5f;
            eye = target + new Vector3(0, 2.5f, (last.X - first.X + 8f) * 1.25f);
        }
        else if (_shot == ShotCount - 1)
        {
            // The game's usual view of its hero: well behind and above, at street distance.
            target = Groups[0].Centre;
            eye = target + new Vector3(0, 3.5f, -11f);
        }
        else
        {
            var (_, centre, width) = Groups[(_shot - 1) / Angles.Length];
            float d = width * 0.95f + 1.5f;
            target = centre;
            eye = ((_shot - 1) % Angles.Length) switch
            {
                0 => centre + new Vector3(0, 0.5f, d),
                1 => centre + new Vector3(d * 0.62f, 1.0f, d * 0.78f),
                2 => centre + new Vector3(0, 0.6f, -d),
                3 => centre + new Vector3(-d * 0.3f, 2.4f, -d * 0.95f),
                4 => centre + new Vector3(d * 0.18f, 0.6f, d * 0.5f),
                _ => centre + new Vector3(0, 0.4f, d),
            };
            if ((_shot - 1) % Angles.Length == 4) target = centre + new Vector3(0, 0.3f, 0);
        }
        if (_focus >= 0)
        {
            // The same angle on one figure, from close by.
            var at = Actors[_focus].Position;
            var offset = eye - target;
            var head = Actors[_focus].GameObject.GetComponentInChildren<Figure>()?[Joint.Head].Position;
            if (_face && head is { } h)
            {
                // Level with the eyes, a little under a metre away: what a close-up of a face needs to show.
                target = h + new Vector3(0, 0.14f, 0);
                eye = target + Vector3.Normalize(offset with { Y = 0f }) * 0.95f;
            }
            else
            {
                target = new Vector3(at.X, 0.95f, at.Z);
                eye = target + Vector3.Normalize(offset) * 3.2f;
            }
        }
        CameraTransform.Position = eye;
        CameraTransform.LookAt(target);
        Turn();
        UpdateCaption();
    }

    private void UpdateCaption()
    {
        if (Caption == null || Groups.Length == 0) return;
        string shot = _shot == 0 ? "everyone" : _shot == ShotCount - 1 ? "heroes from the street"
            : $"{Groups[(_shot - 1) / Angles.Length].Title}, {Angles[(_shot - 1) % Angles.Length]}";
        if (_focus >= 0) shot = $"{Actors[_focus].Name}, {(_face ? "face" : "close")}";
        Caption.Value = $"{PoseKey}  -  {shot}";
    }
}
