using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// The automatic player's way of getting somewhere: on foot with the stick along the camera, or in flight, taking off
/// with Fly, turning and pitching the camera with the look axes towards the goal and pushing the stick forward;
/// over a goal on the ground it comes down onto it and lands. Stuck against a wall, it climbs.
/// </summary>
internal sealed class AutoPilot(AutoHands hands)
{
    /// <summary>Farther than this on foot, a hero who may fly takes off.</summary>
    public const float FlyBeyond = 28f;

    private Vector3 _lastCheck;
    private float _sinceCheck, _climbFor;

    /// <summary>True while the hero is in the air under its own power.</summary>
    public static bool Flying(GameObject hero) => hero.GetComponent<FlyBehaviour>() is { fly: true };

    /// <summary>
    /// One frame towards <paramref name="goal"/>: in the air when <paramref name="aloft"/> (a way-point, a ring), on the
    /// ground otherwise. <paramref name="mayFly"/> says whether this level's fly button can be used.
    /// </summary>
    public void Toward(GameObject hero, Transform camera, Vector3 goal, bool aloft, bool mayFly, float dt)
    {
        var me = hero.Transform.Position;
        var flat = AutoFighter.Flat(goal - me);
        bool flying = Flying(hero);
        bool wantAir = mayFly && (aloft || flat.Length() > FlyBeyond);
        Unstick(me, dt);

        if (!flying)
        {
            if (wantAir && hands.Shown("FlyButton"))
            {
                hands.Stick(0f, 0f);
                hands.Tap(InputNames.Fly);
                return;
            }
            Level(camera, 0f);
            hands.Hold(InputNames.Run, flat.Length() > 2.5f);
            hands.Hold(InputNames.Sprint, flat.Length() > 6f);
            if (_climbFor > 0f) hands.Tap(InputNames.Jump);
            hands.StickToward(flat, camera.Forward);
            return;
        }

        hands.Hold(InputNames.Run, false);
        // Ground goals are flown to from above at a safe height, then dropped onto.
        var aim = goal + new Vector3(0f, 1.1f, 0f);
        if (!aloft)
        {
            float cruise = MathF.Max(goal.Y + 30f, 40f);
            if (flat.Length() > 20f) aim.Y = MathF.Max(aim.Y, MathF.Min(cruise, me.Y + flat.Length() * 0.5f));
            if (flat.Length() < 2.5f && me.Y - goal.Y < 2.5f)
            {
                hands.Stick(0f, 0f);
                hands.Tap(InputNames.Fly);
                return;
            }
        }
        if (_climbFor > 0f) aim = me + new Vector3(0f, 30f, 0f) + Vector3.Normalize(flat + new Vector3(0.001f, 0f, 0f)) * 4f;

        var dir = aim - me;
        float dist = dir.Length();
        var error = Steer(camera, dir);
        hands.Hold(InputNames.Sprint, dist > 30f && error < 20f);
        hands.Stick(0f, error < 35f ? (dist < 8f ? 0.75f : 1f) : 0.25f);
    }

    /// <summary>Hands off the stick and flight, for standing still.</summary>
    public void Halt()
    {
        hands.Stick(0f, 0f);
        hands.Hold(InputNames.Run, false);
        hands.Hold(InputNames.Sprint, false);
    }

    /// <summary>Turns the camera with the look axes towards <paramref name="dir"/>; returns the angle still off, in degrees.</summary>
    public float Steer(Transform camera, Vector3 dir)
    {
        var f = camera.Forward;
        float yawNow = Yaw(f), yawWanted = Yaw(dir);
        float pitchNow = Pitch(f), pitchWanted = Pitch(dir);
        float dy = Wrap(yawWanted - yawNow), dp = pitchWanted - pitchNow;
        // A small positive nudge hands the camera over from its preset view to the look axes.
        hands.Look(dy / 25f + (dy == 0f ? 0.001f : 0f), dp / 20f);
        return MathF.Sqrt(dy * dy + dp * dp);
    }

    /// <summary>Brings the camera's pitch towards <paramref name="pitch"/> degrees, leaving the yaw.</summary>
    public void Level(Transform camera, float pitch)
    {
        float dp = pitch - Pitch(camera.Forward);
        hands.Look(0f, MathF.Abs(dp) > 4f ? dp / 20f : 0f);
    }

    private void Unstick(Vector3 me, float dt)
    {
        if (_climbFor > 0f) _climbFor -= dt;
        _sinceCheck += dt;
        if (_sinceCheck < 2.5f) return;
        if ((me - _lastCheck).Length() < 2f) _climbFor = 1.5f;
        _lastCheck = me;
        _sinceCheck = 0f;
    }

    /// <summary>Forgets the last position check, for a new goal or a new level.</summary>
    public void Reset(Vector3 at)
    {
        _lastCheck = at;
        _sinceCheck = 0f;
        _climbFor = 0f;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 v)
    {
        float len = v.Length();
        return len < 1e-6f ? 0f : MathF.Asin(Math.Clamp(v.Y / len, -1f, 1f)) * 180f / MathF.PI;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
