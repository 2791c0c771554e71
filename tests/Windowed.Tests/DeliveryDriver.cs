/*
 * Steers the hero through level 7 with two nested state machines, advanced by one Tick a frame.
 * Stage says which objective is sought and Leg how the hero is travelling to it: Tick finds the
 * target, Go picks the leg, and Fly or Walk turns the direction into axis values. An objective
 * counts as reached when its object can no longer be found in the scene. Waits are counted in
 * ticks, and during one the driver only releases keys and buttons.
 */
using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;

namespace SkylineHero.Tests.Windowed;

/// <summary>
/// Plays level 7 as a player would, through the player's inputs only: the description's OK, the fly key, the camera
/// look axes and the movement axes. It looks at where the hero, the camera and the objectives are (as a player looks
/// at the screen) and steers by that: it flies up over the roofs to the hurt citizen, lands beside them and walks
/// into them, then flies to the hospital that shows and walks in. Called once a frame, after the frame.
/// </summary>
public sealed class DeliveryDriver
{
    public enum Stage { Confirm, ToCitizen, ToHospital, Done }

    /// <summary>
    /// Go moves through these in order, except that a goal close by skips from Climb straight to
    /// Walk. Tick starts again at Climb for the hospital.
    /// </summary>
    private enum Leg { Climb, Cruise, Land, Walk }

    private const float CruiseHeight = 70f, StreetHeight = 10f;

    private readonly GameEngine _engine;
    private readonly Action<string>? _screenshot;
    private readonly string? _shotDir;
    private Leg _leg = Leg.Climb;
    /// <summary>
    /// _flying is the driver's own record of its key presses and is not read from the game, so it
    /// holds only if the hero starts on foot and each press takes effect.
    /// </summary>
    private bool _flying, _deliveredShot;
    private int _frame, _wait, _clickRelease;
    private Vector3 _goal;

    public DeliveryDriver(GameEngine engine, Action<string>? screenshot = null, string? shotDir = null)
    {
        _engine = engine;
        _screenshot = screenshot;
        _shotDir = shotDir;
    }

    public Stage At { get; private set; } = Stage.Confirm;

    /// <summary>The frames in which the citizen was picked up, and delivered; -1 until then.</summary>
    public int PickedUpFrame { get; private set; } = -1;
    /// <summary>
    /// Counted in ticks of this driver, waits included, with the first tick as 1.
    /// </summary>
    public int DeliveredFrame { get; private set; } = -1;

    private VirtualInput Input => _engine.Input.Virtual;

    public void Tick()
    {
        _frame++;
        // The releases stand before the wait check, so a click made on one tick ends on the next
        // even though a 30-tick wait has begun.
        if (_clickRelease > 0 && --_clickRelease == 0) Input.ReleaseMouse(MouseButton.Left);
        // Ends a press made by ToggleFly on the tick before. It runs ahead of Go, so a press made
        // later in this tick survives until the next.
        Input.ReleaseKey(Key.F);
        // A wait of 10 skips the next ten ticks; the eleventh acts.
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        var hero = _engine.FindObject("Zentarman00");
        var camera = _engine.FindObject("Main Camera");
        if (hero == null || camera == null) return;

        switch (At)
        {
            case Stage.Confirm:
                if (_engine.Ui.FindWidget("DesOkButton") is { } ok)
                {
                    // The pointer has to be over the button before the press, or the click would
                    // land elsewhere.
                    Input.Pointer = ok.Center;
                    Input.PressMouse(MouseButton.Left);
                    _clickRelease = 1;
                    At = Stage.ToCitizen;
                    _wait = 30;
                }
                break;
            case Stage.ToCitizen:
                // A missing citizen is taken as picked up, so the object must exist by the time
                // the wait after the OK click is over.
                if (_engine.FindObject("InjuredCitizen") is { } citizen)
                {
                    Go(hero, camera, citizen.Transform.Position);
                }
                else
                {
                    PickedUpFrame = _frame;
                    Shot("delivery-carrying");
                    Stop();
                    At = Stage.ToHospital;
                    _leg = Leg.Climb;
                    // Gives the hospital marker time to appear; if it were still missing after
                    // these 20 ticks, the next stage would count as delivered.
                    _wait = 20;
                }
                break;
            case Stage.ToHospital:
                if (_engine.FindObject("Destination1") is { } hospital)
                {
                    Go(hero, camera, hospital.Transform.Position);
                }
                else
                {
                    DeliveredFrame = _frame;
                    Stop();
                    At = Stage.Done;
                    _wait = 40;
                }
                break;
            case Stage.Done:
                // Tick gets here only once the wait has run out. The flag keeps it to one picture,
                // since later ticks come back to this stage.
                if (_wait == 0 && _shotDir != null && !_deliveredShot)
                {
                    Shot("delivery-delivered");
                    _deliveredShot = true;
                }
                break;
        }
    }

    private void Shot(string name)
    {
        // Without both a callback and a folder, as in a headless run, this does nothing.
        if (_screenshot != null && _shotDir != null) _screenshot(Path.Combine(_shotDir, name + ".png"));
    }

    private void Stop()
    {
        Input.SetAxis("Vertical", 0f);
        Input.SetAxis("Horizontal", 0f);
        Input.SetAxis("Mouse X", 0f);
        Input.SetAxis("Mouse Y", 0f);
    }

    /// <summary>
    /// The same key starts and ends flight, so the record is flipped with each press.
    /// </summary>
    private void ToggleFly()
    {
        Input.PressKey(Key.F);
        _flying = !_flying;
    }

    private void Go(GameObject hero, GameObject camera, Vector3 target)
    {
        var at = hero.Transform.Position;
        // World Z goes into the vector's Y and height is left out. From (0, 70, 0) to a target at
        // (3, 0, 4) this gives (3, 4) and a distance of 5.
        var flat = new Vector2(target.X - at.X, target.Z - at.Z);
        float away = flat.Length();
        switch (_leg)
        {
            case Leg.Climb:
                // Too near to be worth a flight. It also keeps the division by the distance below
                // away from zero.
                if (away < 12f)
                {
                    _leg = Leg.Walk;
                    break;
                }
                if (!_flying)
                {
                    ToggleFly();
                    _wait = 10;
                    break;
                }
                // Aims steeply up, with 4 units towards the target to give the camera a heading.
                // For a target 40 units along X and a hero at (0, 10, 0), the factor is 0.1 and
                // the goal is (4, 70, 0). It is worked out afresh each tick, so it moves along
                // with the hero.
                _goal = new Vector3(at.X, CruiseHeight, at.Z) + new Vector3(flat.X, 0, flat.Y) * (4f / away);
                Fly(camera, at, _goal);
                if (at.Y > CruiseHeight - 5f) _leg = Leg.Cruise;
                break;
            case Leg.Cruise:
                _goal = new Vector3(target.X, CruiseHeight, target.Z);
                Fly(camera, at, _goal);
                // The axes are zeroed 45 ticks before flight is switched off, which leaves time
                // for remaining speed to fade above the target.
                if (away < 6f)
                {
                    Stop();
                    _leg = Leg.Land;
                    _wait = 45;
                }
                break;
            case Leg.Land:
                // The first visit switches flight off; later ones wait until the hero is below a
                // height of 13 before walking.
                if (_flying)
                {
                    ToggleFly();
                    _wait = 10;
                }
                else if (at.Y < StreetHeight + 3f)
                {
                    _leg = Leg.Walk;
                    _wait = 30;
                }
                break;
            case Leg.Walk:
                // There is no arrival test here: walking goes on until Tick finds the objective
                // gone.
                Walk(camera, flat);
                break;
        }
    }

    // Flight follows the camera's forward, so the camera is turned towards the goal with the look axes.
    private void Fly(GameObject camera, Vector3 at, Vector3 goal)
    {
        var f = camera.Transform.Forward;
        var d = Vector3.Normalize(goal - at);
        // Yaw is 0 along +Z and 90 along +X. A goal at 170 with the camera at -170 differs by 340,
        // which Wrap turns into -20, the short way round.
        float yawErr = Wrap(Deg(MathF.Atan2(d.X, d.Z)) - Deg(MathF.Atan2(f.X, f.Z)));
        // The clamps keep rounding from pushing a value just past 1, where Asin gives NaN.
        float pitchErr = Deg(MathF.Asin(Math.Clamp(d.Y, -1f, 1f))) - Deg(MathF.Asin(Math.Clamp(f.Y, -1f, 1f)));
        // Turning slows as the error shrinks: 10 degrees of yaw gives 0.1, and from 30 degrees up
        // the limit of 0.3 holds. Pitch reaches its limit of 0.4 at 20 degrees.
        Input.SetAxis("Mouse X", Math.Clamp(yawErr * 0.01f, -0.3f, 0.3f));
        Input.SetAxis("Mouse Y", Math.Clamp(pitchErr * 0.02f, -0.4f, 0.4f));
        // Flight goes where the camera looks, so the hero is pushed forward only once the heading
        // is within 25 degrees; pitch is not tested.
        Input.SetAxis("Vertical", MathF.Abs(yawErr) < 25f ? 1f : 0f);
    }

    // On foot the stick moves the hero relative to the camera.
    private void Walk(GameObject camera, Vector2 flat)
    {
        Input.SetAxis("Mouse X", 0f);
        Input.SetAxis("Mouse Y", 0f);
        var f = camera.Transform.Forward;
        // Height is dropped so that a tilted camera does not weaken the stick. The camera must not
        // look straight up or down, as a zero vector cannot be normalised.
        var forward = Vector2.Normalize(new Vector2(f.X, f.Z));
        // A quarter turn to the right: with the camera facing +Z, forward is (0, 1) and right is
        // (1, 0), which is +X.
        var right = new Vector2(forward.Y, -forward.X);
        var d = Vector2.Normalize(flat);
        // Splits a unit direction over the two axes, so the push is full whichever way the target
        // lies. Facing +Z with the target at +X gives 0 vertical and 1 horizontal.
        Input.SetAxis("Vertical", Vector2.Dot(d, forward));
        Input.SetAxis("Horizontal", Vector2.Dot(d, right));
    }

    private static float Deg(float radians) => radians * 180f / MathF.PI;

    /// <summary>
    /// Brings an angle into the range -180 to 180; both ends are left as they are.
    /// </summary>
    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
